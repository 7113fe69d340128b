using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Hud;

/// <summary>One level of the HUD's progress strip: locked, current or complete.</summary>
public sealed class UIMainGameNode : Behaviour
{
    public Sprite? spLock;
    public Sprite? spActive;
    public Sprite? spComplete;
    public UiImage imgIcon = null!;
    public Node objTick = null!;

    /// <summary>Authored: the level's number; may be absent.</summary>
    public UiText? txtNumber;

    private GamePlayNodeStatus status = GamePlayNodeStatus.None;
    private int level;

    public GamePlayNodeStatus Status => status;

    /// <summary>The level index this node stands for.</summary>
    public int Level => level;

    public void Set(int value) => level = value;

    public void Set(string number)
    {
        if (txtNumber is not null) txtNumber.Text = number;
    }

    /// <summary>Complete before the current level, active on it, locked after it.</summary>
    public void UpdateStatus(int current) =>
        Set(level < current ? GamePlayNodeStatus.Complete : level == current ? GamePlayNodeStatus.Active : GamePlayNodeStatus.Lock);

    private void Set(GamePlayNodeStatus value)
    {
        if (status == value) return;
        status = value;
        imgIcon.Sprite = value switch
        {
            GamePlayNodeStatus.Lock => spLock,
            GamePlayNodeStatus.Active => spActive,
            _ => spComplete,
        };
        imgIcon.SetNativeSize();
        objTick.SetActive(value == GamePlayNodeStatus.Complete);
        txtNumber?.Node.SetActive(value != GamePlayNodeStatus.Complete);
    }
}
