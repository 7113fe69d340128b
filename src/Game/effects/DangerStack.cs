using System.Numerics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Effects;

/// <summary>
/// The live danger looks of one kind (one template, so one size): those that lie on the same spot draw once, the
/// strongest of them. A crowd's grenades and blasts pile up on where the hero stands, and a software rasteriser
/// blends every one of them over its whole square; the one drawn shows the same threat in the same place. Only the
/// look hides: the grenades, blasts and their timing are untouched.
/// </summary>
public sealed class DangerStack
{
    // Sized for a late crowd's piles, so steady play does not grow them.
    private const int Room = 256;

    private readonly List<StackedDanger> members = new(Room);
    private readonly List<StackedDanger> shown = new(Room);
    private readonly float spot;
    private int settledFrame = -1;

    /// <param name="spot">How close two centres must be to count as one spot.</param>
    public DangerStack(float spot) => this.spot = spot;

    internal void Join(StackedDanger member)
    {
        members.Add(member);
        settledFrame = -1;
    }

    internal void Leave(StackedDanger member)
    {
        members.Remove(member);
        settledFrame = -1;

        // The look that stood for a pile went: the pile draws until the next settling picks another, never a gap.
        if (!member.Shown) return;
        for (var i = 0; i < members.Count; i++) members[i].Show(true);
    }

    /// <summary>
    /// Decides once a frame which looks draw: on each spot the strongest, and of equals the first come (a marker
    /// whose grenade lands soonest).
    /// </summary>
    public void Settle()
    {
        var frame = Time.FrameCount;
        if (frame == settledFrame) return;
        settledFrame = frame;
        shown.Clear();
        var reach = spot * spot;
        for (var n = 0; n < members.Count; n++)
        {
            var member = members[n];
            var at = member.Spot;
            var pile = -1;
            for (var i = 0; i < shown.Count && pile < 0; i++)
                if (Vector2.DistanceSquared(shown[i].Spot, at) <= reach) pile = i;

            if (pile < 0) shown.Add(member);
            else if (member.Strength > shown[pile].Strength)
            {
                shown[pile].Show(false);
                shown[pile] = member;
            }
            else
            {
                member.Show(false);
                continue;
            }

            member.Show(true);
        }
    }
}
