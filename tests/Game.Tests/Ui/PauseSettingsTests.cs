/*
 * Clicks through the pause screen's settings on a play scene and checks that each change reaches
 * the running game, the screen's own texts and the settings file. Tests address controls by their
 * path under the pause content: Node finds the node, Find takes a component from it, and Click
 * triggers its button. A click is followed by its checks with no frame stepped between, so a
 * change has to take effect within the click itself. The settings file is loaded anew for each
 * check.
 */
using Xunit;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;
using EngineSettings = Whirlblade.Engine.Settings.Settings;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The pause screen's settings on a real play scene: each change is in effect at once and in the settings file.</summary>
public sealed class PauseSettingsTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    private UIPause Pause => play.Screens.Pause;

    /// <summary>
    /// Lies in this game's own data directory and is built on each access; the tests load it to see
    /// what was written.
    /// </summary>
    private string SettingsFile => Path.Combine(play.Game.DataDirectory, EngineSettings.FileName);

    [Fact]
    public void Volume_steps_by_tenths_between_silence_and_full_live_and_saved()
    {
        Pause.Show();
        var value = Find<UiText>("Panel/Volume/Value");
        var audio = play.Game.Host.Context.GetSystem<AudioSystem>();
        Assert.Equal("100 %", value.Text);

        // Already at full, so Up must leave the volume at 1; three Downs then give 0.7.
        Click("Panel/Volume/Up");
        Assert.Equal(1f, audio.MasterVolume);
        Click("Panel/Volume/Down");
        Click("Panel/Volume/Down");
        Click("Panel/Volume/Down");
        Assert.Equal("70 %", value.Text);
        // Reads the backend, one layer below the audio system, to show that the volume is passed
        // on to it.
        Assert.Equal(0.7f, audio.Backend.MasterVolume, 3);
        Assert.Equal(0.7f, EngineSettings.Load(SettingsFile).MasterVolume, 3);

        // Seven of the twelve clicks bring 0.7 down to 0 and the other five must do nothing. The
        // checks below allow no tolerance, so the value has to end at exactly 0.
        for (var i = 0; i < 12; i++) Click("Panel/Volume/Down");
        Assert.Equal("0 %", value.Text);
        Assert.Equal(0f, audio.MasterVolume);
        Assert.Equal(0f, EngineSettings.Load(SettingsFile).MasterVolume);
    }

    [Fact]
    public void The_language_choice_switches_every_shown_text_at_once_and_hidden_screens_when_they_open()
    {
        var table = UiTexts.Table!;
        Pause.Show();
        play.Step();
        // Gathered before the switch, because labels are matched to terms by their English text.
        // The two Contains checks keep the loop below from passing on an empty list.
        var shown = ShownTermLabels(table);
        Assert.Contains(shown, l => l.Term == "Ui_Paused");
        Assert.Contains(shown, l => l.Term == "Ui_Remain");

        Click("Panel/Language/Choice");
        Assert.Equal("de", table.Language);
        foreach (var (label, term) in shown)
        {
            Assert.True(table.TryGet(term, "de", out var german));
            // Contains, not Equal, since a label may hold more than the term, such as a filled-in
            // number.
            Assert.Contains(german, label.Text);
        }

        Assert.Equal("Deutsch", Find<UiText>("Panel/Language/Choice/Caption").Text);
        Assert.Equal("de", EngineSettings.Load(SettingsFile).Language);

        // The question was hidden during the switch; it opens in German.
        Pause.Home();
        // Both the question and its button caption are checked, as the text set on opening and the
        // fixed caption must each follow the language.
        Assert.Equal("Den Lauf verlassen?", play.Screens.Confirm.txtTittle.Text);
        Assert.Equal("Nein", play.Screens.Confirm.buttonNo.Node.Find("Caption")!.GetComponent<UiText>()!.Text);
        play.Screens.Confirm.OnClickNo();

        // Past the last language it comes back to English.
        Click("Panel/Language/Choice");
        // One click led from English to German and the next leads back, so the choice goes round.
        Assert.Equal("en", table.Language);
        Assert.Equal("Paused", Find<UiText>("Panel/Title").Text);
    }

    [Theory]
    [InlineData("ScreenShake")]
    [InlineData("HitFlashes")]
    [InlineData("DamageNumbers")]
    public void Effect_switches_turn_off_and_on_live_and_saved(string row)
    {
        Pause.Show();
        // Kept as a function so that each call reads the switch again; a plain bool would hold the
        // value from before the clicks.
        Func<bool> live = row switch
        {
            "ScreenShake" => () => CameraShake.ScreenShakeEnabled,
            "HitFlashes" => () => EffectSwitches.HitFlashes,
            _ => () => EffectSwitches.DamageNumbers,
        };
        Func<EngineSettings, bool> saved = row switch
        {
            "ScreenShake" => s => s.ScreenShake,
            "HitFlashes" => s => s.HitFlashes,
            _ => s => s.DamageNumbers,
        };
        Assert.True(live());

        // ButtonOn is the control shown while the effect is on, so clicking it turns the effect
        // off and ButtonOff takes its place.
        Click($"Panel/{row}/ButtonOn");
        Assert.False(live());
        Assert.False(saved(EngineSettings.Load(SettingsFile)));
        Assert.True(Node($"Panel/{row}/ButtonOff").ActiveSelf);
        Assert.False(Node($"Panel/{row}/ButtonOn").ActiveSelf);

        Click($"Panel/{row}/ButtonOff");
        Assert.True(live());
        Assert.True(saved(EngineSettings.Load(SettingsFile)));
    }

    /// <summary>The live labels whose text is a term's English text that reads differently in German.</summary>
    private List<(UiText Label, string Term)> ShownTermLabels(Engine.Localization.Localization table)
    {
        var labels = new List<UiText>();
        foreach (var root in play.Game.Host.Context.Scenes.Active.Roots) root.GetComponentsInChildren(labels);
        var shown = new List<(UiText, string)>();
        foreach (var label in labels)
        {
            foreach (var term in table.Terms)
            {
                // Key names ("Home", "End") read like words of other labels but only ever fill a prompt's gap.
                if (term.StartsWith(Engine.Input.InputNames.KeyTermPrefix, StringComparison.Ordinal)) continue;
                // Terms missing in either language, or the same in both, could not show whether a
                // label was switched.
                if (!table.TryGet(term, "en", out var english) || !table.TryGet(term, "de", out var german) || english == german) continue;
                // English texts of one or two letters are left out, as they would turn up inside
                // unrelated words. A label is added once for each term it contains, so it can
                // appear several times.
                if (label.Text.Length > 0 && label.Text.Contains(english, StringComparison.Ordinal) && english.Length > 2) shown.Add((label, term));
            }
        }

        return shown;
    }

    /// <summary>
    /// Throws with the path in the message, so a moved or renamed control is named in the failure.
    /// </summary>
    private Node Node(string path) => Pause.content.Find(path) ?? throw new InvalidOperationException($"The pause screen has no '{path}'.");

    private T Find<T>(string path)
        where T : Behaviour => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>
    /// Calls the button directly, without pointer, focus or a frame step, so it does not show that
    /// a player could reach the control.
    /// </summary>
    private void Click(string path) => Find<UiButton>(path).Click();
}
