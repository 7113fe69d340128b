using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>A short text over the play field that hides itself after a given time; a new one replaces it.</summary>
public sealed class UIToast : Behaviour
{
    public Node m_ObjContent = null!;
    public UiText m_TxtContent = null!;

    private RoutineHandle handle;

    /// <summary>Shows <paramref name="content"/> as it is (not translated) for <paramref name="time"/> seconds of game time.</summary>
    public void Show(string content, float time)
    {
        m_TxtContent.Text = content;
        m_ObjContent.SetActive(true);
        if (handle.IsValid) handle.Kill();
        handle = Routines.Run(_Show(time));
    }

    public override void OnDestroy()
    {
        if (handle.IsValid) handle.Kill();
    }

    private IEnumerator<float> _Show(float time)
    {
        yield return Routines.WaitForSeconds(time);
        m_ObjContent.SetActive(false);
    }
}
