/*
 * Checks the visual effect components on a bare headless host: scale pulses, the target arrow, hit
 * flashes, blur, floating text and particle clearing. Most tests attach the components to a loose
 * node, add it to the scene, trigger the effect and compare the renderer or node with its look
 * before. Several trigger an effect twice, since an effect that saved the already changed look
 * would restore the wrong one. The Peaks helper steps the host itself and counts scale pulses.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class VisualTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Scene Scene => host.Context.Scenes.Active;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void ScaleMotion_by_count_grows_that_many_times_and_ends_at_finish(int count, int growths)
    {
        var node = new Node("Icon");
        var motion = node.AddComponent(new ScaleMotion { count = count });
        Scene.Add(node);
        var peaks = Peaks(node, seconds: 3f);

        // The component's own counter and the growths observed from outside must agree, so a
        // counter that ran without any visible motion would fail.
        Assert.Equal(growths, motion.c);
        Assert.Equal(growths, peaks);
        Assert.Equal(motion.finish, node.LocalScale);
    }

    [Fact]
    public void ScaleMotion_forever_pulses_on_real_time_until_disabled()
    {
        // With the time scale at 0 game time stands still, so the pulses counted below can come
        // only from real time.
        host.Context.Time.TimeScale = 0f;
        var node = new Node("Button");
        var motion = node.AddComponent(new ScaleMotion { check = CheckType.Forever });
        Scene.Add(node);
        host.RunSeconds(2f);
        Assert.True(motion.c >= 4);

        node.SetActive(false);
        // The scale is read after the node is switched off, so the test asks only that it stays
        // still, whatever value it stopped at.
        var scale = node.LocalScale;
        host.RunSeconds(0.5f);
        Assert.Equal(scale, node.LocalScale);
    }

    [Fact]
    public void Arrow_points_at_the_latest_target_falls_back_to_the_last_and_hides_with_none()
    {
        var arrow = Scene.CreateNode("Arrow").AddComponent<Arrow>();
        var a = Scene.CreateNode("A");
        var b = Scene.CreateNode("B");
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        b.LocalPosition = new Vector3(0f, 1f, 0f);

        arrow.Follow(a);
        arrow.Follow(b);
        host.Step();
        // The arrow sits at the origin and its rotation is the direction's angle plus 90 degrees:
        // target B straight up is 90 + 90 = 180, and target A to the right is 0 + 90 = 90.
        Assert.Equal(180f, arrow.Node.Rotation, 3);
        arrow.UnFollow(b);
        host.Step();
        Assert.Equal(90f, arrow.Node.Rotation, 3);
        arrow.UnFollow(a);
        // Dropping the last target hides the arrow within the call, with no step in between.
        Assert.False(arrow.Node.ActiveSelf);
    }

    [Fact]
    public void Arrow_drops_a_destroyed_target()
    {
        var arrow = Scene.CreateNode("Arrow").AddComponent<Arrow>();
        var teleport = Scene.CreateNode("Teleport");
        arrow.Follow(teleport);
        teleport.Destroy();
        // Nobody calls UnFollow here; the arrow has to notice the destroyed node by itself while
        // the host steps.
        host.Step(2);

        Assert.Null(arrow.Target);
        Assert.False(arrow.Node.ActiveSelf);
    }

    [Fact]
    public void FlashSprite_again_while_lit_comes_back_to_the_sprites_own_look()
    {
        var node = new Node("Box");
        var sr = node.AddComponent(new SpriteRenderer { Flash = 0.25f, FlashColor = Color.FromHex("#FF0000") });
        var flash = node.AddComponent(new FlashSprite());
        Scene.Add(node);

        flash.Flash();
        Assert.Equal(1f, sr.Flash);
        // At this moment the sprite shows a flash of 1. Saving that as the sprite's own look would
        // leave it lit for good, so the values to return to are 0.25 and red from before the first
        // flash.
        flash.Flash();
        host.RunSeconds(0.1f);

        Assert.Equal(0.25f, sr.Flash);
        Assert.Equal(Color.FromHex("#FF0000"), sr.FlashColor);
    }

    [Fact]
    public void FlashSkeletonAnimation_fills_for_its_time_in_the_given_colour()
    {
        var node = new Node("Enemy");
        var rig = node.AddComponent(new Engine.Animation.SkeletonAnimation());
        var flash = node.AddComponent(new FlashSkeletonAnimation());
        Scene.Add(node);

        flash.Flash(0.2f, Color.FromHex("#FF3040"));
        Assert.Equal(1f, rig.FillPhase);
        Assert.Equal(Color.FromHex("#FF3040"), rig.FillColor);
        // The fill lasts 0.2 seconds: still full at 0.1, cleared by 0.25.
        host.RunSeconds(0.1f);
        Assert.Equal(1f, rig.FillPhase);
        host.RunSeconds(0.15f);
        Assert.Equal(0f, rig.FillPhase);
    }

    [Fact]
    public void Hit_flashes_switched_off_leave_the_look_alone()
    {
        var node = new Node("Box");
        var sr = node.AddComponent(new SpriteRenderer());
        var flash = node.AddComponent(new FlashSprite());
        Scene.Add(node);
        EffectSwitches.HitFlashes = false;
        try
        {
            flash.Flash();
            Assert.Equal(0f, sr.Flash);
        }
        finally
        {
            // The switch is static and outlives the test, so it is turned back on even when the
            // assertion throws.
            EffectSwitches.HitFlashes = true;
        }
    }

    [Fact]
    public void BlurSprites_halves_and_restores_the_colours_from_creation()
    {
        var node = new Node("Hero");
        var body = node.AddComponent(new SpriteRenderer { Color = new Color(1f, 0.5f, 0.5f, 0.8f) });
        node.AddComponent(new BlurSprites { srs = [body] });
        Scene.Add(node);
        var blur = node.GetComponent<BlurSprites>()!;

        blur.OnBlur();
        // A second blur must not halve again: alpha goes from 0.8 to 0.4 and not to 0.2, while
        // red, green and blue keep their values.
        blur.OnBlur();
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.4f), body.Color);
        blur.OffBlur();
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.8f), body.Color);
    }

    [Fact]
    public void EfText_hops_to_its_offset_and_goes_back_to_the_pool()
    {
        var prefab = new Prefab("EfText", () =>
        {
            var n = new Node("EfText");
            n.AddComponent(new WorldText());
            n.AddComponent(new EfText());
            return n;
        });
        var node = Engine.Pooling.Pool.Spawn(prefab);
        node.Position = new Vector3(2f, 2f, 0f);
        node.GetComponent<EfText>()!.Set("-25");
        host.RunSeconds(0.5f);
        // The text starts at height 2 and comes to rest at 3, so a height above 3 halfway shows
        // that it hops past its resting point first.
        Assert.True(node.Position.Y > 3f);
        Assert.Equal("-25", node.GetComponent<WorldText>()!.Text);

        host.RunSeconds(0.6f);
        Assert.False(host.Context.Pool.IsSpawned(node));
        Assert.Equal(new Vector3(2f, 3f, 0f), node.Position);
    }

    [Fact]
    public void ClearParticleSystem_clears_on_disable_when_asked()
    {
        var node = new Node("Smoke");
        var ps = node.AddComponent(new Engine.Effects.ParticleEmitter { PlayOnEnable = false });
        node.AddComponent(new ClearParticleSystem { disable = true });
        Scene.Add(node);
        ps.Emit(5);
        Assert.Equal(5, ps.Count);

        node.SetActive(false);
        Assert.Equal(0, ps.Count);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Runs the scene, counting the times the scale stopped growing.</summary>
    private int Peaks(Node node, float seconds)
    {
        var peaks = 0;
        var last = node.LocalScale.X;
        var rising = true;
        for (var t = 0f; t < seconds; t += HeadlessHost.FixedStep)
        {
            host.Step();
            var now = node.LocalScale.X;
            if (rising && now < last) peaks++;
            // Equal readings leave the direction as it was, so a pause at the top does not hide
            // the drop that follows it.
            if (now != last) rising = now > last;
            last = now;
        }

        // A last growth that stays at full size has no drop after it and is added here. For 1,
        // 1.2, 1, 1.2 and then rest, the loop counts one drop and this line makes it 2.
        return rising && last == 1.2f ? peaks + 1 : peaks;
    }
}
