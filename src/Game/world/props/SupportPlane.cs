using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The supply plane of the bonus stage and of the supply-drop ability: from its "attack" event on it drops
/// <see cref="number"/> arks, <see cref="delay"/> seconds apart, each falling straight down from above the
/// screen onto a reachable point between <see cref="radius"/>.X and .Y from the hero.
/// </summary>
public sealed class SupportPlane : AbilityPlane
{
    /// <summary>How far above the top of the screen an ark starts its fall.</summary>
    public const float FallHeight = 1.5f;

    public Prefab ark = null!;

    public Vector2 radius;

    public int number = 1;

    public float delay;

    public float speed;

    public int life;

    public List<float> rarityDrop = new();

    public ulong silver;

    public float hp;

    public void Set(int number, Vector2 radius, float delay, float speed, int life, List<float> rarityDrop, ulong silver, float hp)
    {
        this.number = number;
        this.radius = radius;
        this.delay = delay;
        this.speed = speed;
        this.life = life;
        this.rarityDrop = rarityDrop;
        this.silver = silver;
        this.hp = hp;
        Fly();
    }

    protected override float Step()
    {
        if (dropped >= number) return StepRoutines.Done;
        dropped++;
        var top = PlayScreen.TopLeft();
        var hero = MainGameManager.S?.Hero.Node;
        var q = Utils.GetRandomPosition(hero, GameRandom.Shared.Range(radius.X, radius.Y));
        var box = EngineContext.Current.Pool.Spawn<Ark>(ark, Node.Parent);
        box.Set(new Vector3(q.X, top.Y + FallHeight, 0f), new Vector3(q, 0f), speed, life, rarityDrop, silver, hp);
        return Routines.WaitForSeconds(delay);
    }
}
