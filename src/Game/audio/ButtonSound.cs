using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Audio;

/// <summary>The click every button makes: a <see cref="PlaySound"/> with the default "Btn_Click" on the button's node.</summary>
public static class ButtonSound
{
    public static UiButton Attach(UiButton button)
    {
        var play = button.Node.GetComponent<PlaySound>() ?? button.Node.AddComponent<PlaySound>();
        button.Clicked += play.Play;
        return button;
    }
}
