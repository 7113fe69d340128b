using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The bonus stage's way out: when the hero steps in (its trigger area's report reaches
/// <see cref="OnTeleEnter"/>), the confirmation asks whether to leave; yes posts the zone's win or the next
/// level. Declining leaves it standing, and stepping in again asks again. A teleport that was taken leaves
/// play, so walking through it again later (the next level on the same map) cannot skip a level.
/// </summary>
public sealed class TelePort : Behaviour
{
    public bool isWin;

    private readonly Action confirmed;

    public TelePort() => confirmed = OnConfirmed;

    public void Set(bool isWin) => this.isWin = isWin;

    public void OnTeleEnter(Collider other)
    {
        if (!IsLive || other.Node.GetComponent<ITag>()?.GetTag() != ObjectTag.Hero) return;
        MainGameScene.S?.Confirm.OnShow(ConfirmType.NoYes, Terms.TitleConfirmTeleport, Terms.DesConfirmTeleport, true, confirmed, null);
    }

    private void OnConfirmed()
    {
        if (!IsLive) return;
        MainGameManager.S?.Hero.arrow.UnFollow(Node);
        Objects.WorldPool.Return(Node);
        this.PostEvent(isWin ? EventID.WinGame : EventID.AcceptAbility);
    }
}
