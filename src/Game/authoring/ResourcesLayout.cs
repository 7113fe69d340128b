using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The coin, diamond and energy counters in a row at the top right.</summary>
public static class ResourcesLayout
{
    public static UIResoures Build(Node parent, UiKit kit)
    {
        var canvas = UiKit.Canvas(parent, "UIResoures", UiOrder.Resources);
        var row = UiKit.Box(canvas.Node, "Row", UiKit.TopRight, new Vector2(840, 80), new Vector2(-30, 30)).Node;
        return canvas.Node.AddComponent(new UIResoures
        {
            txtCoin = Counter(row, kit, "Coin", kit.Sprite("FrameCurrency", "Coin"), kit.Sprite("IconCurrency", "Coin"), 0),
            txtDiamond = Counter(row, kit, "Diamond", kit.Sprite("FrameCurrency", "Diamond"), kit.Sprite("IconCurrency", "Diamond"), 290),
            txtEnergy = Counter(row, kit, "Energy", kit.Sprite("Overlay", "FrameEnergy"), null, 580),
        });
    }

    private static UiText Counter(Node row, UiKit kit, string name, Engine.Rendering.Sprite frame, Engine.Rendering.Sprite? icon, float x)
    {
        var pill = kit.Image(row, name, frame, UiKit.TopLeft, new Vector2(260, 80), new Vector2(x, 0)).Node;
        if (icon is not null) kit.Image(pill, "Icon", icon, UiKit.Left, new Vector2(60, 60), new Vector2(10, 0));
        return UiKit.Label(pill, "Amount", "0", 38, Engine.Rendering.Color.White, UiKit.Left, new Vector2(160, 60), new Vector2(80, 0),
            UiTextAlignment.Center, 3);
    }
}
