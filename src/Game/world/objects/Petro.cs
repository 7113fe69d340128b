using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// An explosive barrel. Knife hits cost a life each; at 0 it counts down <see cref="Data.GameConfig.DelayPetro"/>
/// seconds (animator trigger "Explode") and explodes. A barrel blast or a bomb blast makes a standing barrel
/// explode at once; a barrel blast also cuts a countdown short, which is how barrels chain. Exploding places an
/// <see cref="EffPetro"/> scaled by the hero's current damage and takes the barrel out of play.
/// </summary>
public sealed class Petro : LifeObject
{
    public const string ExplodeTrigger = "Explode";

    public Prefab objExplode = null!;

    public SpriteAnimator? anim;

    /// <summary>The hero's current damage, read when the barrel explodes: the play scene's hero unless the scene wires another source.</summary>
    public Func<float> heroDamage = SceneHeroDamage;

    private readonly DelayedCalls calls = new();
    private readonly Action explode;
    private RoutineHandle handleExplode;

    public Petro() => explode = Explode;

    /// <summary>Whether the barrel is counting down to its explosion.</summary>
    public bool IsCountingDown => handleExplode.IsRunning;

    public override void Awake()
    {
        anim ??= GetComponentInChildren<SpriteAnimator>(includeInactive: true);
        life = gameConfig.LifePetro;
    }

    public override void Hit(DamageData damage)
    {
        if (life > 0)
        {
            HitSuccess();
            if (damage.Agent is ObjectTag.Bomb or ObjectTag.Petro) Explode();
            else if (life == 0) Die();
            return;
        }

        if (handleExplode.IsRunning && damage.Agent == ObjectTag.Petro)
        {
            handleExplode.Kill();
            Explode();
        }
    }

    public override void OnDisable() => handleExplode.Kill();

    protected override void Die()
    {
        anim?.SetTrigger(ExplodeTrigger);
        handleExplode = calls.Run(gameConfig.DelayPetro, explode, Node);
    }

    private static float SceneHeroDamage() => MainGameManager.S?.Hero.Data.Dmg ?? 0f;

    private void Explode()
    {
        var effect = EngineContext.Current.Pool.Spawn<EffPetro>(objExplode, Node.Parent);
        effect.Node.Position = Node.Position;
        effect.SetDmg(heroDamage());

        // The barrel's destruction: spawners lying on it hand out their loot now.
        RaiseDie();
        Node.SetActive(false);
    }
}
