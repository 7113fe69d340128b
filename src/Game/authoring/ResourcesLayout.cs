/*
 * Builds three currency counters on a canvas of their own and hands their labels to a UIResoures
 * component, which is attached with the screen.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The coin, diamond and energy counters in a row at the top right.</summary>
public static class ResourcesLayout
{
    public static UIResoures Build(Node parent)
    {
        var screen = UiKit.Screen("UIResoures", UiOrder.Resources, out var root);
        // Centred 450 units from the right edge and 840 wide, the row leaves a 30 unit margin.
        var row = UiKit.Rect(root, "Row", new Vector2(840f, 80f), new Vector2(-450f, 70f), UiKit.TopRight).Node;
        var counters = new UIResoures
        {
            txtCoin = Counter(row, "Coin", UiKit.Sprite("FrameCurrency", "Coin"), UiKit.Sprite("IconCurrency", "Coin"), 0f),
            txtDiamond = Counter(row, "Diamond", UiKit.Sprite("FrameCurrency", "Diamond"), UiKit.Sprite("IconCurrency", "Diamond"), 290f),
            txtEnergy = Counter(row, "Energy", UiKit.Sprite("Overlay", "FrameEnergy"), null, 580f),
        };
        screen.AddComponent(counters);
        return UiKit.Attach(screen, parent, counters);
    }

    /// <summary>
    /// The x is the pill's left edge; adding half its width, 130, gives the centre. Steps of 290
    /// leave 30 between pills, and the third ends at 840, the row's full width. Without an icon,
    /// the amount keeps its place.
    /// </summary>
    private static UiText Counter(Node row, string name, Sprite frame, Sprite? icon, float x)
    {
        var pill = UiKit.Picture(row, name, frame, new Vector2(260f, 80f), new Vector2(130f + x, 0f), UiKit.Left).Node;
        if (icon is not null) UiKit.Picture(pill, "Icon", icon, new Vector2(60f, 60f), new Vector2(-90f, 0f));
        return UiKit.Label(pill, "Amount", "0", 38f, new Vector2(160f, 60f), new Vector2(30f, 0f));
    }
}
