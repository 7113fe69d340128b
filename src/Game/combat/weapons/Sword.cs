using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Combat.Weapons;

/// <summary>
/// The thrown knife: it shows up above the thrower and aims at its target while its entrance plays, then flies
/// straight on through everything it passes, hitting each receiver it touches, until it is taken away after 5 s.
/// Its trigger area's enter report is connected to <see cref="OnHitEnter2D"/> in the template.
/// </summary>
public sealed class Sword : Behaviour
{
    private const float TrailTime = 0.4f;
    private const float Lifetime = 5f;
    public const string FlySound = "Phi kiem bay";

    public GameConfig gameConfig = null!;

    /// <summary>Authored: the hit it deals; the value is set per throw.</summary>
    public DamageData damage = new() { Agent = ObjectTag.Sword };

    public SkeletonAnimation sa = null!;

    public Trail trail = null!;

    /// <summary>Aim point relative to the target.</summary>
    public Vector3 offset = new(0f, 0.5f, 0f);

    /// <summary>Hover point relative to the thrower.</summary>
    public Vector3 offsetF = new(0f, 2.5f, 0f);

    private RoutineHandle handle;
    private Collider cl = null!;
    private MoveForwardObject move = null!;
    private AutoDestroyObject autoDestroy = null!;
    private Node? from;
    private Node? target;

    public override void Awake()
    {
        cl = GetComponent<Collider>() ?? throw Missing("collider");
        move = GetComponent<MoveForwardObject>() ?? throw Missing("forward mover");
        autoDestroy = GetComponent<AutoDestroyObject>() ?? throw Missing("timed despawn");
        if (sa is null || !sa.HasRig) throw Missing("body animation with a rig");
        gameConfig ??= Engine.Assets.Resources.Load<GameConfig>(GameConfig.AssetPath) ?? throw Missing("tuning asset");
        sa.AnimationState.Complete += OnComplete;
    }

    public override void OnDisable() => handle.Kill();

    public override void OnDestroy()
    {
        handle.Kill();
        sa.AnimationState.Complete -= OnComplete;
    }

    /// <summary>Appears above <paramref name="from"/> and aims at <paramref name="target"/> until its entrance ends, then flies.</summary>
    public void Set(Node from, Node target, float dmg)
    {
        this.from = from;
        this.target = target;
        trail.Time = 0f;
        cl.Enabled = false;
        sa.AnimationState.SetAnimation(0, "Spawn", false);
        damage.Value = dmg;
        handle.Kill();
        handle = Routines.Run(_Aim(), Segment.Update, null, Node);
    }

    /// <summary>Hits whatever receiver it passes; it flies on.</summary>
    public void OnHitEnter2D(Collider other) => other.Node.GetComponent<IHit>()?.Hit(damage);

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != "Spawn") return;
        handle.Kill();
        sa.AnimationState.SetAnimation(0, "Atk", true);
        cl.Enabled = true;
        trail.Time = TrailTime;
        move.Set(gameConfig.SpeedThrowKnife);
        move.Move();
        AudioManager.S?.PlayOneShoot(FlySound, true, true);
        autoDestroy.Set(Lifetime);
        autoDestroy.AutoDestroy();
    }

    /// <summary>A thrower or target that went away leaves the last place or direction as it was.</summary>
    private IEnumerator<float> _Aim()
    {
        while (true)
        {
            if (Node.Alive(from) && from!.ActiveInHierarchy) Node.Position = from.Position + offsetF;
            if (Node.Alive(target) && target!.ActiveInHierarchy)
            {
                var aim = target.Position + offset;
                var p = Node.Position;
                Node.Rotation = MathHelper.Angle(new Vector2(p.X, p.Y), new Vector2(aim.X, aim.Y));
            }

            yield return Routines.WaitForOneFrame;
        }
    }

    private InvalidOperationException Missing(string what) => new($"The thrown knife '{Node.Name}' has no {what}.");
}
