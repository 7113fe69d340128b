using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>
/// One shot of the big boss: blasts set off one by one along a heading fixed when the shot is fired, each a
/// step farther from where the muzzle is at that moment. Lines are reused once they end, so a burst allocates
/// nothing once warm; several lines may run at once.
/// </summary>
internal sealed class ExplosionLine : IEnumerator<float>
{
    private readonly Stack<ExplosionLine> spare;
    private Node muzzle = null!;
    private Node? parent;
    private Prefab blast = null!;
    private Vector2 step;
    private float dmg;
    private float delay;
    private int count;
    private int index;

    private ExplosionLine(Stack<ExplosionLine> spare) => this.spare = spare;

    public float Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>
    /// Starts a line of <paramref name="count"/> blasts of <paramref name="blast"/> under <paramref name="parent"/>,
    /// <paramref name="spacing"/> apart towards <paramref name="target"/> and <paramref name="delay"/> seconds apart,
    /// in the routine group <paramref name="tag"/>; the first goes off at once.
    /// </summary>
    public static RoutineHandle Fire(Stack<ExplosionLine> spare, Node muzzle, Node? parent, Prefab blast, Vector2 target, float spacing,
        int count, float delay, float dmg, string tag)
    {
        var line = spare.Count > 0 ? spare.Pop() : new ExplosionLine(spare);
        var angle = MathHelper.Angle(Start(muzzle), target) * (MathF.PI / 180f);
        line.muzzle = muzzle;
        line.parent = parent;
        line.blast = blast;
        line.step = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spacing;
        line.count = count;
        line.delay = delay;
        line.dmg = dmg;
        line.index = 0;
        return Routines.Run(line, Segment.Update, tag);
    }

    public bool MoveNext()
    {
        if (index >= count) return false;
        EffExplode.Fire(blast, parent, new Vector3(Start(muzzle) + (step * index), 0f), dmg);
        index++;
        Current = Routines.WaitForSeconds(delay);
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    private static Vector2 Start(Node muzzle)
    {
        var p = BoneFollower.PositionOf(muzzle);
        return new Vector2(p.X, p.Y);
    }

    // The scheduler disposes a routine once, when it ends or is killed: that is when it can be reused.
    public void Dispose()
    {
        parent = null;
        spare.Push(this);
    }
}
