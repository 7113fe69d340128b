using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Authoring;

/// <summary>The damage numbers of a play scene: their holder and the template of one number, bold white over a dark outline.</summary>
public static class DamageNumberTemplate
{
    public static DamageNumbers Build(Scene scene)
    {
        var prefab = new Prefab("Effect/DamageNumber", static () =>
        {
            var node = new Node("DamageNumber");
            node.AddComponent(new WorldText { Height = 0.42f, Outline = 0.16f, Layer = SortingLayer.WorldUi });
            node.AddComponent<DamageNumber>();
            return node;
        });
        var node = new Node("DamageNumbers");
        var numbers = node.AddComponent(new DamageNumbers { prefab = prefab });
        scene.Add(node);
        return numbers;
    }
}
