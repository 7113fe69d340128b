using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The damage numbers of a play scene: their holder and the template of one number, bold white over a dark
/// outline, above the health bars and the hero's marks (drawn together, a crowd's numbers cost the renderer
/// two changes of texture instead of two per number).
/// </summary>
public static class DamageNumberTemplate
{
    /// <summary>Above the health bars' back (0) and fill (1) and the hero's arrow (2).</summary>
    public const int Order = 3;

    public static DamageNumbers Build(Scene scene)
    {
        var prefab = new Prefab("Effect/DamageNumber", static () =>
        {
            var node = new Node("DamageNumber");
            node.AddComponent(new WorldText { Height = 0.42f, Outline = 0.16f, Layer = SortingLayer.WorldUi, Order = Order });
            node.AddComponent<DamageNumber>();
            return node;
        });
        var node = new Node("DamageNumbers");
        var numbers = node.AddComponent(new DamageNumbers { prefab = prefab });
        scene.Add(node);
        return numbers;
    }
}
