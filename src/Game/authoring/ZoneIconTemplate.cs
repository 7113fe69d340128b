using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>The template of one zone icon on the zone map: a square slot that its rig fills.</summary>
public static class ZoneIconTemplate
{
    public const string Name = "Prefabs/UI/IconZoneMenu";

    public static readonly Vector2 Size = new(560, 600);

    public static Prefab Create() => new(Name, () =>
    {
        var ui = new Node("IconZoneMenu").AddComponent<UiNode>();
        ui.Size = Size;
        var graphic = ui.Node.AddComponent(new SkeletonGraphic { UnscaledTime = true });
        ui.Node.AddComponent(new UiRigFit { graphic = graphic });
        ui.Node.AddComponent(new IconZoneMenu { graphic = graphic });
        return ui.Node;
    });
}
