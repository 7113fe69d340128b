using System.Globalization;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>The frame-rate counter of the options: frames per second of real time, counted over half a second.</summary>
public sealed class UIFrameRate : Behaviour
{
    private const float Window = 0.5f;

    /// <summary>The player's switch (settings: <c>ShowFrameRate</c>).</summary>
    public static bool Shown { get; set; }

    public UiText txtRate = null!;

    private float time;
    private int frames;
    private int shownRate = -1;

    public override void Update()
    {
        if (txtRate.Node.ActiveSelf != Shown) txtRate.Node.SetActive(Shown);
        if (!Shown) return;
        time += Time.UnscaledDeltaTime;
        frames++;
        if (time < Window) return;
        var rate = (int)MathF.Round(frames / time);
        time = 0f;
        frames = 0;
        if (rate == shownRate) return;
        shownRate = rate;
        txtRate.Text = rate.ToString(CultureInfo.InvariantCulture) + " fps";
    }
}
