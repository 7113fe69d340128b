/*
 * Checks how a blast or a trigger area finds its receivers and what it does to them. Most of the
 * tests place combatants in a WorldScene, fire a HitOverlapCircle made by the Blast helper with
 * Ray, and run the host until the delayed query has delivered. Effects land in world.Journal as
 * text in the order they happen, so a comparison covers count, order and target together. The
 * other tests move a combatant through a HitAreaInLayerAndTag and read the layer collision matrix.
 */
using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class InteractionTests
{
    [Theory]
    [InlineData(false, "hit foe.hit 3")]
    [InlineData(true, "hit foe.main 3")]
    public void A_combatant_with_both_colliders_in_the_circle_is_served_once_by_the_collider_the_flag_asks_for(bool inMain, string expected)
    {
        using var world = new WorldScene();
        world.Combatant("foe", new Vector2(1f, 0f));
        var blast = Blast(world, inMain);
        // Damage is the one effect switched on, so a combatant served through both of its
        // colliders would show up as a second journal line.
        blast.SetDamage(3f);

        blast.Ray();
        world.Host.RunSeconds(0.5f);

        Assert.Equal([expected], world.Journal);
    }

    [Fact]
    public void Each_receiver_takes_the_damage_before_the_push_and_the_freeze_and_the_push_comes_from_the_blast()
    {
        using var world = new WorldScene();
        world.Combatant("a", new Vector2(1f, 0f));
        world.Combatant("b", new Vector2(-1f, 0f));
        var blast = Blast(world, inMain: false);
        // The blast is moved off the origin so that the origin of the push can be told from a
        // default of zero. Both combatants stay within the radius of 2: a is about 0.56 away and b
        // about 1.52.
        blast.Node.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        blast.SetDamage(2f);
        blast.SetExplosionForce(7f);
        blast.SetIce(1.5f);

        blast.Ray();
        world.Host.RunSeconds(0.5f);

        // Receivers come in the query's order; each one's three effects come together, damage first.
        var chunks = world.Journal.Chunk(3).Select(c => string.Join("|", c)).Order().ToArray();
        Assert.Equal(
            ["hit a.hit 2|push a.hit|freeze a.hit 1.5", "hit b.hit 2|push b.hit|freeze b.hit 1.5"],
            chunks);
        // The push starts from the blast's own position, which Ray or its query must have copied
        // into the force data.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), blast.explosionForce.Form);
    }

    [Fact]
    public void The_query_waits_its_delay_and_a_second_ray_is_a_second_delivery()
    {
        using var world = new WorldScene();
        world.Combatant("foe", new Vector2(1f, 0f));
        var blast = Blast(world, inMain: false);
        blast.delay = 0.5f;
        blast.SetDamage(1f);

        blast.Ray();
        world.Host.RunSeconds(0.4f);
        Assert.Empty(world.Journal);
        // The first query is still pending here, 0.4 s into its 0.5 s delay. The second Ray must
        // neither cancel nor restart it, so two hits are due within the next second.
        blast.Ray();
        world.Host.RunSeconds(1f);

        Assert.Equal(["hit foe.hit 1", "hit foe.hit 1"], world.Journal);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void A_query_whose_overlap_goes_away_before_its_delay_delivers_nothing(string how)
    {
        using var world = new WorldScene();
        world.Combatant("foe", new Vector2(1f, 0f));
        var blast = Blast(world, inMain: false);
        blast.SetDamage(1f);

        blast.Ray();
        // One step leaves the query pending, so the overlap goes away between the call to Ray and
        // the delivery.
        world.Host.Step();
        if (how == "disable") blast.Enabled = false;
        else blast.Node.SetActive(false);
        world.Host.RunSeconds(0.5f);

        Assert.Empty(world.Journal);
    }

    [Fact]
    public void Flags_stay_off_until_a_setter_turns_them_on_and_tags_outside_the_list_are_skipped()
    {
        using var world = new WorldScene();
        world.Combatant("foe", new Vector2(1f, 0f));
        // The friend stands on the Enemy layer but carries the Hero tag, so it passes the layer
        // filter and the tag list alone keeps it out.
        world.Combatant("friend", new Vector2(-1f, 0f), ObjectTag.Hero, LayerInt.Enemy);
        var blast = Blast(world, inMain: false);

        blast.Ray();
        world.Host.RunSeconds(0.5f);
        Assert.Empty(world.Journal);

        // SetIce turns on the freeze and nothing else: the journal must show no hit and no push
        // beside it.
        blast.SetIce(2f);
        blast.Ray();
        world.Host.RunSeconds(0.5f);
        Assert.Equal(["freeze foe.hit 2"], world.Journal);
    }

    /// <summary>
    /// A receiver needs both a listed tag and a listed layer. An empty tag list matches nobody; it
    /// does not mean that any tag will do.
    /// </summary>
    [Theory]
    [InlineData(new[] { ObjectTag.Enemy }, new[] { LayerInt.Enemy }, "enter foe.hit|exit foe.hit")]
    [InlineData(new ObjectTag[0], new[] { LayerInt.Enemy }, "")]
    [InlineData(new[] { ObjectTag.Enemy }, new[] { LayerInt.Hero }, "")]
    [InlineData(new[] { ObjectTag.Hero }, new[] { LayerInt.Enemy }, "")]
    public void A_tag_filtered_area_reports_only_receivers_on_its_layers_with_its_tags(ObjectTag[] tags, LayerInt[] layers, string expected)
    {
        using var world = new WorldScene();
        var area = new Node("area") { Layer = (int)LayerInt.HitEnemy };
        area.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var filter = area.AddComponent(new HitAreaInLayerAndTag { tags = [.. tags], layers = [.. layers] });
        var seen = new List<string>();
        filter.OnEnter += c => seen.Add("enter " + c.Node.Name);
        filter.OnExit += c => seen.Add("exit " + c.Node.Name);
        world.Scene.Add(area);
        // The foe starts 5 units out, beyond the area's radius of 1, so moving it to 0.5 and back
        // gives one enter and one exit.
        var foe = world.Combatant("foe", new Vector2(5f, 0f));

        world.Host.Step();
        foe.LocalPosition = new Vector3(0.5f, 0f, 0f);
        world.Host.Step(3);
        foe.LocalPosition = new Vector3(5f, 0f, 0f);
        world.Host.Step(2);

        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void Enemies_never_meet_enemies_but_meet_the_hero_and_the_walls()
    {
        using var world = new WorldScene();

        // True means that the pair is ignored, so the two True lines are the pairs that pass
        // through each other.
        Assert.True(Physics.GetIgnoreLayerCollision((int)LayerInt.Enemy, (int)LayerInt.Enemy));
        Assert.False(Physics.GetIgnoreLayerCollision((int)LayerInt.Enemy, (int)LayerInt.Hero));
        Assert.False(Physics.GetIgnoreLayerCollision((int)LayerInt.Enemy, (int)LayerInt.Bound));
        Assert.False(Physics.GetIgnoreLayerCollision((int)LayerInt.Item, (int)LayerInt.Hero));
        Assert.True(Physics.GetIgnoreLayerCollision((int)LayerInt.Item, (int)LayerInt.Enemy));
    }

    /// <summary>
    /// Builds a blast of radius 2 at the origin that looks for the Enemy layer and tag. No effect
    /// is switched on, so a test must call a setter before Ray can deliver anything.
    /// </summary>
    private static HitOverlapCircle Blast(WorldScene world, bool inMain)
    {
        var node = world.Scene.CreateNode("blast");
        return node.AddComponent(new HitOverlapCircle
        {
            inMain = inMain,
            radius = 2f,
            layers = [LayerBit.Enemy],
            tags = [ObjectTag.Enemy],
        });
    }
}
