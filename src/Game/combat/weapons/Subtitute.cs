using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat.Weapons;

/// <summary>
/// The decoy clone: a copy of the hero with its own hit points that enemies chase and hit instead of the hero
/// while it stands. Its hit collider's receiver is connected to <see cref="Hit"/> in the template.
/// </summary>
public sealed class Subtitute : Behaviour
{
    private const float FlashTime = 0.05f;

    /// <summary>Authored: visual root, mirrored against the hero's facing.</summary>
    public Node content = null!;

    public SkeletonAnimation sa = null!;

    public Collider clHit = null!;

    public Collider clMain = null!;

    /// <summary>Authored: effect shown where the clone is removed.</summary>
    public Prefab? effDie;

    public SpriteRenderer? imgHp;

    public float Hp;

    public float MaxHp;

    public float Exit;

    private Hero hero = null!;
    private RoutineHandle handle;
    private FlashSkeletonAnimation flash = null!;

    public override void Awake()
    {
        if (sa is null || !sa.HasRig) throw new InvalidOperationException($"The clone '{Node.Name}' has no body animation with a rig.");
        sa.AnimationState.Complete += OnComplete;
        flash = sa.GetComponent<FlashSkeletonAnimation>()
            ?? throw new InvalidOperationException($"The clone '{Node.Name}' has no hit flash on its body animation.");
    }

    /// <summary>No hits during the entrance: the colliders come on when "Spawn" completes.</summary>
    public override void OnEnable()
    {
        clHit.Enabled = false;
        clMain.Enabled = false;
    }

    public override void OnDisable() => handle.Kill();

    public override void OnDestroy() => sa.AnimationState.Complete -= OnComplete;

    /// <summary>(Re)starts the clone at the hero, facing the other way, with full hit points and a fresh lifetime.</summary>
    public void Set(Hero hero, float MaxHp, float Exit)
    {
        this.hero = hero;
        Hp = this.MaxHp = MaxHp;
        ShowHp();
        this.Exit = Exit;
        Node.Position = hero.Node.Position;
        content.LocalScale = new(hero.Data.Direction == Direction.Left ? 1f : -1f, 1f);
        sa.AnimationState.SetAnimation(0, "Spawn", false);
        handle.Kill();
        handle = Routines.Run(_Exit(), Segment.Update, null, Node);
    }

    public void Hit(DamageData damage)
    {
        if (Hp <= 0f) return;
        Hp = MathF.Max(0f, Hp - damage.Value);
        ShowHp();
        flash.Flash(FlashTime);
        if (Hp > 0f)
        {
            sa.AnimationState.SetAnimation(0, "Hit", false);
            return;
        }

        handle.Kill();
        Destroy();
    }

    private void OnComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        if (name == "Spawn")
        {
            sa.AnimationState.SetAnimation(0, "Idle", false);
            clHit.Enabled = true;
            clMain.Enabled = true;
        }
        else if (name == "Hit")
        {
            sa.AnimationState.SetAnimation(0, "Idle", false);
        }
    }

    private void ShowHp()
    {
        if (imgHp is not null) imgHp.FillAmount = MaxHp > 0f ? Hp / MaxHp : 0f;
    }

    private void Destroy()
    {
        if (effDie is not null) Pool.Spawn(effDie, Node.Parent).Position = Node.Position;
        hero.DestroySubtitute();
        Pool.Despawn(Node);
    }

    private IEnumerator<float> _Exit()
    {
        yield return Routines.WaitForSeconds(Exit);
        Destroy();
    }
}
