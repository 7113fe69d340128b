using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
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
    private static readonly Color Warning = Color.FromHex("#FF2D55");

    /// <summary>The portrait's ring on the left to the texts' right edge, and the warning's top to the ring's bottom.</summary>
    private static readonly Vector2 GroupSize = new(1560f, 420f);

    /// <summary>Reference units left free at the banner's ends: its skull lies in the last fifth of a short canvas.</summary>
    private const float BannerEnds = 200f;

    public static UIAlert Build(Node parent)
    {
        var banner = Resources.Load<RigData>(GameInstaller.BossBannerPath)
            ?? throw new InvalidOperationException($"The boss introduction needs its banner rig \"{GameInstaller.BossBannerPath}\", which is not installed.");
        var screen = UiKit.Screen("UIAlert", UiOrder.Alert, out var root);
        var content = UiKit.Stretch(root, "Content").Node;
        var dim = UiKit.Veil(content);
        dim.Color = new Color(0.06f, 0.04f, 0.1f, 0.45f);
        dim.RaycastTarget = false;

        var band = UiKit.Rect(content, "Banner", new Vector2(0f, 700f), new Vector2(0f, 40f));
        band.AnchorMin = UiKit.Left;
        band.AnchorMax = UiKit.Right;
        var ga = band.Node.AddComponent(new SkeletonGraphic { Rig = banner });
        band.Node.AddComponent(new UiRigFit { graphic = ga });

        // Drawn over the banner: a canvas of its own.
        var layer = UiKit.Screen("Front", UiOrder.Alert + 2, out var front);
        layer.SetParent(content);

        // One group, shrunk as a whole on a narrow canvas (a large UI scale) so that it stays clear of the
        // banner's ends, where the rig draws its skull.
        var group = UiKit.KeepInside(UiKit.Rect(front, "Group", GroupSize, new Vector2(0f, 40f)).Node, BannerEnds);
        var ring = UiKit.Picture(group, "Ring", UiKit.Sprite("Overlay", "PortraitRing"), new Vector2(400f, 400f), new Vector2(-560f, 0f)).Node;
        var posBos = UiKit.Stretch(ring, "Portrait", 30f).Node;
        UiKit.Label(group, "Warning", UiTexts.Term(Terms.UiBossWarning), 52f, new Vector2(1000f, 70f), new Vector2(250f, -120f), Warning, UiTextAlignment.Left);
        var alert = new UIAlert
        {
            content = content,
            ga = ga,
            posBos = posBos,
            txtNameEnemy = UiKit.Label(group, "Name", string.Empty, 96f, new Vector2(1000f, 120f), new Vector2(250f, -30f), null, UiTextAlignment.Left),
            txtDescEnemy = UiKit.Label(group, "Description", string.Empty, 36f, new Vector2(1000f, 120f), new Vector2(250f, 80f), UiKit.Cream, UiTextAlignment.TopLeft),
        };
        alert.txtDescEnemy.Wrap = true;
        content.SetActive(false);
        screen.AddComponent(alert);
        return UiKit.Attach(screen, parent, alert);
    }
}
