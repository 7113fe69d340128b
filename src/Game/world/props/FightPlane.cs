using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The plane of the air raid: from its "attack" event on it sets off between
/// <see cref="Data.GameConfig.NumberAirBomb"/>.X and .Y blasts (both included), one every
/// <see cref="Data.GameConfig.DelayAirBomb"/> seconds, each at a reachable point around the hero.
/// </summary>
public sealed class FightPlane : AbilityPlane
{
    public Prefab effExplode = null!;

    public float dmg;

    private int count;

    public void Set(float dmg)
    {
        this.dmg = dmg;
        Fly();
    }

    protected override float Step()
    {
        if (dropped == 0)
        {
            var n = gameConfig.NumberAirBomb;
            count = GameRandom.Shared.Range(n.X, n.Y + 1);
        }

        if (dropped >= count) return StepRoutines.Done;
        dropped++;
        var range = gameConfig.RadiusAirBomb;
        var at = Utils.GetRandomPosition(MainGameManager.S?.Hero.Node, GameRandom.Shared.Range(range.X, range.Y));
        EffExplode.Fire(effExplode, Node.Parent, new Vector3(at, 0f), dmg);
        return Routines.WaitForSeconds(gameConfig.DelayAirBomb);
    }
}
