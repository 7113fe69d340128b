using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>
/// An on / off setting: the on and off buttons lie in one place and show the state; a click on either
/// flips it through <see cref="write"/>. It reads the state again each time it becomes live.
/// </summary>
public sealed class UISwitch : Behaviour
{
    public Node btnOn = null!;
    public Node btnOff = null!;

    /// <summary>Authored: reads the setting.</summary>
    public Func<bool> read = null!;

    /// <summary>Authored: sets the setting.</summary>
    public Action<bool> write = null!;

    public bool IsOn => read();

    public override void OnEnable() => Refresh();

    public void Toggle()
    {
        write(!read());
        Refresh();
    }

    public void Refresh()
    {
        var on = read();
        btnOn.SetActive(on);
        btnOff.SetActive(!on);
    }
}
