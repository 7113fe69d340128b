using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>
/// The pause screen's settings beside the music and sound toggles: the overall volume in tenths, the
/// language (each click takes the next language of the texts; every shown text follows at once) and the
/// effect switches. Every change is in effect at once and saved to the settings file.
/// </summary>
public sealed class UIPauseSettings : Behaviour
{
    public UiText txtVolume = null!;

    public override void OnEnable() => RefreshVolume();

    public void VolumeDown() => StepVolume(-1);

    public void VolumeUp() => StepVolume(1);

    /// <summary>The language after the current one, in the order of the texts' columns.</summary>
    public void NextLanguage() => PlayerSettings.NextLanguage();

    private void StepVolume(int direction)
    {
        var tenths = MathF.Round(PlayerSettings.MasterVolume / PlayerSettings.VolumeStep) + direction;
        PlayerSettings.SetMasterVolume(Math.Clamp(tenths * PlayerSettings.VolumeStep, 0f, 1f));
        RefreshVolume();
    }

    private void RefreshVolume() =>
        txtVolume.Text = UiNumbers.Percent(PlayerSettings.MasterVolume);
}
