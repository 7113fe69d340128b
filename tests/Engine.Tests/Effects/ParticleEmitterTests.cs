/*
 * Tests how a particle emitter spawns, ages and drops its particles, through both its own count
 * and the sprites drawn. Each test builds an emitter in the active scene, advances the host and
 * compares the two. The class shares the main camera collection because its scene needs the one
 * live camera.
 */
using System.Numerics;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tests.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Effects;

[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class ParticleEmitterTests : DrawnScene
{
    private readonly SpriteCatalog catalog = new();

    /// <summary>
    /// Runs the setup before the node enters the scene, because a burst fires on entry and would
    /// otherwise miss its settings.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var node = new Whirlblade.Engine.Scenes.Node("fx");
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Sprite = catalog.White;
        setup(emitter);
        Host.Context.Scenes.Active.Add(node);
        return emitter;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_fades_and_is_gone()
    {
        var e = Emitter(p =>
        {
            p.Burst = 12;
            p.Lifetime = new FloatRange(0.5f, 1f);
            p.Gravity = new Vector2(0, -10);
        });
        Assert.Equal(12, e.Count);
        Host.Step();
        Assert.Equal(12, Renderer.SpriteCount);
        Assert.All(Renderer.Sprites, d => Assert.True(d.Tint.A < 1f));
        // Outlasts the longest lifetime of 1 s, whatever each particle drew from the range.
        Host.RunSeconds(1.05f);
        Assert.Equal(0, e.Count);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_rate_emits_over_its_duration_within_the_cap_and_clear_empties_at_once()
    {
        var e = Emitter(p =>
        {
            p.Rate = 100f;
            p.Duration = 0.5f;
            p.MaxParticles = 30;
            p.Lifetime = FloatRange.Constant(5f);
        });
        Host.RunSeconds(0.2f);
        // 100 a second for 0.2 s gives 20, with one frame of slack either way.
        Assert.InRange(e.Count, 19, 21);
        Host.RunSeconds(1f);
        // The full 0.5 s would emit 50, but the cap holds it at 30, and the 5 s lifetime lets none
        // expire.
        Assert.Equal(30, e.Count);
        Assert.False(e.IsPlaying);
        e.Clear();
        Assert.Equal(0, e.Count);
        Host.Step();
        Assert.Equal(0, Renderer.SpriteCount);
    }

    [Fact]
    public void Disabling_stops_and_clears_and_enabling_plays_again()
    {
        var e = Emitter(p =>
        {
            p.Burst = 5;
            p.Lifetime = FloatRange.Constant(5f);
        });
        e.Node.SetActive(false);
        Assert.Equal(0, e.Count);
        e.Node.SetActive(true);
        Assert.Equal(5, e.Count);
    }
}
