using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Combat.Weapons;

/// <summary>
/// A ring of knives turning around the hero. It strikes in pulses: each time it has turned by the gap between
/// two knives, everything in the strike circle is hit once, with its own roll of the damage. The knife visuals are
/// decoration; only the circle decides who is hit.
/// </summary>
public sealed class Knife : Behaviour
{
    /// <summary>Degrees per second at speed 1.</summary>
    public const float TurnRate = 200f;

    /// <summary>The speed a ring starts at.</summary>
    public const float BaseSpeed = 1f;

    public const string HitSound = "Hit";

    /// <summary>Authored: holder of the knife visuals; the part that turns.</summary>
    public Node content = null!;

    /// <summary>Authored: template of one knife visual.</summary>
    public Prefab prbNet = null!;

    public readonly List<Node> nets = new();

    /// <summary>Authored: <see cref="Direction.Right"/> turns clockwise.</summary>
    public Direction direction = Direction.Right;

    public float radiusVisual = 1f;

    public int number = 4;

    /// <summary>Authored: offset of the strike circle's centre from the ring's position.</summary>
    public Vector3 offset;

    public float radius = 2.5f;

    public bool inMain;

    public List<LayerBit> layers = new();

    public List<ObjectTag> tags = new();

    // Rolled afresh for every target and lent for the call: receivers act on a hit at once and keep no record.
    private readonly DamageData strike = new();
    private Hero hero = null!;

    // Degrees turned since the last strike.
    private float angle;
    private float speed = BaseSpeed;

    public float Speed => speed;

    /// <summary>Takes the owner and starts turning, for the life of the ring.</summary>
    public void Set(Hero hero)
    {
        this.hero = hero;
        Routines.Run(_Spin(), Segment.Update, null, Node);
    }

    /// <summary>Takes a new knife count, rebuilding the visuals only when it changes.</summary>
    public void SetNet(int value)
    {
        if (value == number) return;
        number = value;
        Rebuild();
    }

    public void IncreaseNet(int value)
    {
        number += value;
        Rebuild();
    }

    public void IncreaseSpeed(float value) => speed += value;

    public void SetSpeed(float value) => speed = value;

    private void Rebuild()
    {
        for (var i = 0; i < nets.Count; i++) Pool.Despawn(nets[i]);
        nets.Clear();
        if (number <= 0) return;
        for (var i = 0; i < number; i++)
        {
            var a = 360f / number * i;
            var rad = a * MathF.PI / 180f;
            var net = Pool.Spawn(prbNet, content);
            net.LocalRotation = a;
            net.LocalPosition = new Vector3(-radiusVisual * MathF.Sin(rad), radiusVisual * MathF.Cos(rad), 0f);
            nets.Add(net);
        }
    }

    private IEnumerator<float> _Spin()
    {
        while (true)
        {
            var d = speed * (int)direction * Time.DeltaTime * -TurnRate;
            content.LocalRotation += d;
            angle += d;

            // While the hero is dead the angle keeps growing, so the first frame after a revive strikes.
            if (MathF.Abs(angle) > 360f / number && hero.Data.Hp > 0f)
            {
                Strike();
                angle = 0f;
            }

            yield return Routines.WaitForOneFrame;
        }
    }

    private void Strike()
    {
        var p = Node.Position;
        var lists = OverlapLists.Rent();
        var found = lists.Found;
        Physics.OverlapCircle(new Vector2(p.X + offset.X, p.Y + offset.Y), radius, Utils.FindLayer(layers), lists.Colliders);
        Utils.GetObject<IHit>(lists.Colliders, tags, inMain, -1, found);
        var enemy = false;
        for (var i = 0; i < found.Count; i++)
        {
            var target = found[i];
            if (target.GetTag() == ObjectTag.Enemy) enemy = true;
            target.Node.GetComponent<IHit>()?.Hit(hero.Damage(strike));
        }

        lists.Return();
        if (enemy) AudioManager.S?.PlayOneShoot(HitSound, true, true);
    }
}
