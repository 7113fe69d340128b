using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>One zone's animated icon on the zone map.</summary>
public sealed class IconZoneMenu : Behaviour
{
    /// <summary>Resource path of a zone's icon rig: the prefix followed by the zone number.</summary>
    public const string RigPrefix = "AnimIconZone/";

    public const string IdleAnimation = "Idle";

    public SkeletonGraphic graphic = null!;

    /// <summary>Shows the icon of zone <paramref name="idZone"/>; a missing rig is reported by the resource loader.</summary>
    public void Set(int idZone)
    {
        graphic.Rig = ResourceManager.S?.LoadGraphic<RigData>(Terms.Item(RigPrefix, idZone), true);
        GetComponent<UiRigFit>()?.Fit();
    }

    public void PlayAnim()
    {
        if (graphic.HasRig) graphic.AnimationState.SetAnimation(0, IdleAnimation, true);
    }
}
