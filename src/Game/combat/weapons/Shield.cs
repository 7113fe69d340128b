using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Combat.Weapons;

/// <summary>A pool of hit points that takes damage before the hero, for a limited time.</summary>
public sealed class Shield : Behaviour
{
    /// <summary>Remaining hit points; a hit may take it below 0.</summary>
    public float Hp;

    /// <summary>Lifetime in seconds.</summary>
    public float Exit;

    private Hero hero = null!;
    private RoutineHandle handle;

    /// <summary>(Re)starts the shield: full hit points and a fresh lifetime.</summary>
    public void Set(Hero hero, float MaxHp, float Exit)
    {
        this.hero = hero;
        Hp = MaxHp;
        this.Exit = Exit;
        handle.Kill();
        handle = Routines.Run(_Exit(), Segment.Update, null, Node);
    }

    public void Hit(float dmg)
    {
        if (Hp <= 0f) return;
        Hp -= dmg;
        if (Hp > 0f) return;
        handle.Kill();
        Destroy();
    }

    public override void OnDisable() => handle.Kill();

    private void Destroy()
    {
        hero.DestroyShield();
        Pool.Despawn(Node);
    }

    private IEnumerator<float> _Exit()
    {
        yield return Routines.WaitForSeconds(Exit);
        Destroy();
    }
}
