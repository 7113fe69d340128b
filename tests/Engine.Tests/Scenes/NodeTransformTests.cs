/*
 * Checks the arithmetic that joins a node's local placement with those of its ancestors, in both
 * directions: reading world values and setting them. The nodes stay detached, so no host or frame
 * is needed and results are read straight after each change. World position is the local one
 * scaled, then turned, then moved by the parent; rotations add up and scales multiply per axis. Z
 * is only added.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Scenes;

public class NodeTransformTests
{
    /// <summary>
    /// An absolute tolerance, needed because turning by sine and cosine leaves small rounding
    /// errors.
    /// </summary>
    private const float Precision = 1e-4f;

    // parent position, rotation, scale | child local position, rotation, scale | world position, rotation, scale
    [Theory]
    [InlineData(10, 5, 1, 0, 1, 1, /**/ 1, 2, 3, 0, 1, 1, /**/ 11, 7, 4, 0, 1, 1)]
    [InlineData(0, 0, 0, 90, 1, 1, /**/ 1, 0, 0, 30, 1, 1, /**/ 0, 1, 0, 120, 1, 1)]
    [InlineData(0, 0, 0, 0, 2, 3, /**/ 1, 1, 0, 0, 0.5f, 2, /**/ 2, 3, 0, 0, 1, 6)]
    [InlineData(10, 0, 0, 90, 2, 2, /**/ 1, 0, 0, 0, 1, 1, /**/ 10, 2, 0, 90, 2, 2)]
    [InlineData(4, 0, 0, 0, -1, 1, /**/ 1, 0, 0, 0, 1, 1, /**/ 3, 0, 0, 0, -1, 1)]
    public void World_placement_combines_the_parent_and_the_local_placement(
        float px, float py, float pz, float pRot, float psx, float psy,
        float cx, float cy, float cz, float cRot, float csx, float csy,
        float wx, float wy, float wz, float wRot, float wsx, float wsy)
    {
        // In the fourth row the child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to
        // (0, 2) and moved by (10, 0) to (10, 2). Turning or moving before scaling would go wrong
        // once scales differ or the parent is displaced.
        var parent = new Node("parent") { LocalPosition = new(px, py, pz), LocalRotation = pRot, LocalScale = new(psx, psy) };
        var child = new Node("child", parent) { LocalPosition = new(cx, cy, cz), LocalRotation = cRot, LocalScale = new(csx, csy) };

        AssertNear(new Vector3(wx, wy, wz), child.Position);
        Assert.Equal(wRot, child.Rotation, Precision);
        Assert.Equal(wsx, child.LossyScale.X, Precision);
        Assert.Equal(wsy, child.LossyScale.Y, Precision);
    }

    [Fact]
    public void Moving_an_ancestor_after_a_read_moves_every_descendant()
    {
        var grand = new Node("grand");
        var parent = new Node("parent", grand) { LocalPosition = new(1, 0, 0) };
        var child = new Node("child", parent) { LocalPosition = new(1, 0, 0) };
        // These reads come before the ancestor moves, so a world placement remembered from them
        // would show up as stale below.
        AssertNear(new Vector3(2, 0, 0), child.Position);
        AssertNear(new Vector3(1, 0, 0), parent.Position);

        grand.LocalRotation = 90;
        // A quarter turn is counter-clockwise: (1, 0) becomes (0, 1), and the child's (2, 0)
        // becomes (0, 2).
        AssertNear(new Vector3(0, 1, 0), parent.Position);
        AssertNear(new Vector3(0, 2, 0), child.Position);

        grand.LocalPosition = new Vector3(5, 5, 1);
        AssertNear(new Vector3(5, 7, 1), child.Position);
    }

    [Fact]
    public void Setting_the_world_position_under_a_turned_and_scaled_parent_round_trips()
    {
        var parent = new Node("parent") { LocalPosition = new(3, -2, 1), LocalRotation = 45, LocalScale = new(2, 0.5f) };
        var child = new Node("child", parent);

        // The setter has to undo the parent: the offset (4, 6) turned back by 45 degrees is about
        // (7.07, 1.41), and divided by the scale (2, 0.5) gives a local (3.54, 2.83).
        child.Position = new Vector3(7, 4, 2);
        AssertNear(new Vector3(7, 4, 2), child.Position);
        Assert.Equal(1, child.LocalPosition.Z, Precision);

        child.Rotation = 10;
        // 10 - 45, kept as a negative angle and not wrapped to 325.
        Assert.Equal(-35, child.LocalRotation, Precision);
    }

    [Fact]
    public void Reparenting_keeps_the_local_placement_unless_the_world_position_is_asked_to_stay()
    {
        var a = new Node("a") { LocalPosition = new(10, 0, 0) };
        var b = new Node("b") { LocalPosition = new(0, 10, 0) };
        var child = new Node("child", a) { LocalPosition = new(1, 1, 0) };

        child.SetParent(b);
        AssertNear(new Vector3(1, 1, 0), child.LocalPosition);
        AssertNear(new Vector3(1, 11, 0), child.Position);

        child.SetParent(a, worldPositionStays: true);
        AssertNear(new Vector3(1, 11, 0), child.Position);
        // World (1, 11) seen from a at (10, 0) is (-9, 11).
        AssertNear(new Vector3(-9, 11, 0), child.LocalPosition);
    }

    /// <summary>
    /// Compares by distance rather than per axis. A NaN in the result fails too, since no
    /// comparison with it is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");
    }
}
