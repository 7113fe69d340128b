using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Navigation;

public sealed class CrowdBodyTests
{
    private const int Crowd = 6;
    private const int Solid = 7;

    /// <summary>
    /// A crowd member overlapping a body is pushed out of it: all the way by a body that does not move (kinematic), half
    /// way by a dynamic body of the same mass, which takes the other half in its own step; nothing stays inside.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType.Kinematic, 0.6f, 0f)]
    [InlineData(RigidbodyType.Dynamic, 0.3f, -0.3f)]
    public void A_contact_with_a_body_pushes_the_crowd_member_out_shared_by_mass(RigidbodyType type, float crowdMoves, float bodyMoves)
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scenes.Active;
        host.Context.GetSystem<NavigationSystem>().Grid = new NavGrid(new Vector2(-10f), new Vector2(10f));
        var member = scene.CreateNode("member");
        member.Layer = Crowd;
        member.AddComponent(new CrowdBody { Mass = 1f });
        member.AddComponent(new NavAgent { Radius = 0.3f });
        member.AddComponent(new CircleCollider { Radius = 0.3f });
        var body = scene.CreateNode("body");
        body.Layer = Solid;
        body.AddComponent(new Rigidbody { BodyType = type, Mass = 1f });
        body.AddComponent(new CircleCollider { Radius = 0.3f });

        // Both on the same spot: the push parts them along x.
        host.Step();
        var memberAfterContact = member.Position.X;
        host.Step();

        Assert.Equal(crowdMoves, memberAfterContact, 2);
        Assert.Equal(bodyMoves, body.Position.X, 2);
        Assert.True(member.Position.X - body.Position.X >= 0.6f - 1e-3f, $"still inside: {member.Position.X} against {body.Position.X}");
    }

    [Fact]
    public void A_crowd_collider_has_no_physics_body_and_is_still_found_by_queries()
    {
        using var host = new HeadlessHost();
        var member = host.Context.Scenes.Active.CreateNode("member");
        member.Layer = Crowd;
        member.AddComponent<CrowdBody>();
        var collider = member.AddComponent(new CircleCollider { Radius = 0.3f });
        host.Step();

        Assert.Null(collider.OwnBody);
        Assert.Empty(collider.Fixtures);
        var results = new List<Collider>();
        Assert.Equal(1, Whirlblade.Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 0.5f, 1 << Crowd, results));
    }
}
