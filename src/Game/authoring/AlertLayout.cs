using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The boss introduction: a dimmed field, the banner rig across the middle, and over it the portrait in its
/// ring on the left with the warning, the boss's name and its description on the right.
/// </summary>
public static class AlertLayout
{
    public const string BannerRig = "BossBanner";

    public static UIAlert Build(Node parent, UiKit kit, RigData banner)
    {
        var canvas = UiKit.Canvas(parent, "UIAlert", UiOrder.Alert);
        var content = UiKit.Fill(canvas.Node, "Content").Node;
        var dim = kit.Mask(content, "Dim", new Color(0.06f, 0.04f, 0.1f, 0.45f));
        dim.RaycastTarget = false;

        var band = UiKit.Box(content, "Banner", UiKit.Center, new Vector2(1920, 700), new Vector2(0, 40));
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        band.Size = new Vector2(0, 700);
        var ga = band.Node.AddComponent(new SkeletonGraphic { Rig = banner });
        band.Node.AddComponent(new UiRigFit { graphic = ga });

        // Drawn over the banner: a canvas of its own.
        var front = UiKit.Canvas(content, "Front", UiOrder.Alert + 2).Node;
        var ring = kit.Image(front, "Ring", "Overlay", "PortraitRing", UiKit.Center, new Vector2(400, 400), new Vector2(-560, 40)).Node;
        var posBos = UiKit.Fill(ring, "Portrait", 30).Node;
        var warning = UiKit.Label(front, "Warning", kit.Text(Terms.UiBossWarning), 52, Color.FromHex("#FF2D55"), UiKit.Center, new Vector2(1000, 70),
            new Vector2(250, -80), UiTextAlignment.Left, 5);
        warning.OutlineColor = UiKit.Ink;
        var name = UiKit.Label(front, "Name", "", 96, Color.White, UiKit.Center, new Vector2(1000, 120), new Vector2(250, 10),
            UiTextAlignment.Left, 8);
        var description = UiKit.Label(front, "Description", "", 36, UiKit.Cream, UiKit.Center, new Vector2(1000, 120), new Vector2(250, 120),
            UiTextAlignment.TopLeft, 4);
        description.Wrap = true;
        content.SetActive(false);
        return canvas.Node.AddComponent(new UIAlert { content = content, ga = ga, posBos = posBos, txtNameEnemy = name, txtDescEnemy = description });
    }
}
