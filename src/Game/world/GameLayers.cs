using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// The game's collision rules, in one place: which of its layers meet (solid contact and trigger pairs). Every
/// pair of game layers not listed here ignores each other. Overlap queries are not affected: they choose their
/// layers with their own mask.
/// </summary>
/// <remarks>
/// Enemies never meet enemies: the crowd keeps apart through its navigation agents, which is far cheaper than
/// contacts between hundreds of bodies. Areas and projectiles meet only what they act on, so the trigger pass
/// does not test pairs that could never matter. Walls (Bound) hold the bodies that walk.
/// </remarks>
public static class GameLayers
{
    private static readonly (LayerInt A, LayerInt B)[] Meets =
    [
        (LayerInt.Hero, LayerInt.Hero),
        (LayerInt.Hero, LayerInt.Enemy),
        (LayerInt.Hero, LayerInt.Object),
        (LayerInt.Hero, LayerInt.Bound),
        (LayerInt.Hero, LayerInt.Item),
        (LayerInt.Hero, LayerInt.HitHero),
        (LayerInt.Hero, LayerInt.BulletEnemy),
        (LayerInt.Hero, LayerInt.Interact),
        (LayerInt.Enemy, LayerInt.Object),
        (LayerInt.Enemy, LayerInt.Bound),
        (LayerInt.Enemy, LayerInt.Bullet),
        (LayerInt.Enemy, LayerInt.HitEnemy),
        (LayerInt.Enemy, LayerInt.Interact),
        (LayerInt.Enemy, LayerInt.Subtitute),
        (LayerInt.Object, LayerInt.HitObject),
        (LayerInt.Subtitute, LayerInt.Object),
        (LayerInt.Subtitute, LayerInt.Bound),
        (LayerInt.Subtitute, LayerInt.HitSubtitute),
        (LayerInt.Subtitute, LayerInt.BulletEnemy),
        (LayerInt.Subtitute, LayerInt.Interact),
    ];

    /// <summary>Whether colliders on the two layers meet under these rules.</summary>
    public static bool Meet(LayerInt a, LayerInt b)
    {
        for (var i = 0; i < Meets.Length; i++)
        {
            if ((Meets[i].A == a && Meets[i].B == b) || (Meets[i].A == b && Meets[i].B == a)) return true;
        }

        return false;
    }

    /// <summary>Sets the rules on the current context's physics (idempotent: every map scene calls it).</summary>
    public static void Configure()
    {
        var physics = Physics.System;
        var all = Enum.GetValues<LayerInt>();
        for (var i = 0; i < all.Length; i++)
        {
            for (var k = i; k < all.Length; k++) physics.IgnoreLayerCollision((int)all[i], (int)all[k], !Meet(all[i], all[k]));
        }
    }
}
