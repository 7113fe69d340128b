/*
 * Pins how a component type gets one static handle per scene. Each stub claims the handle in Awake
 * and remembers whether it succeeded, and S then returns the holder. The handle has to be released
 * both when the holder's scene is replaced and when the engine context changes, although the
 * static field itself outlives both.
 */
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class SceneSingletonTests
{
    [Fact]
    public void The_first_instance_of_a_scene_holds_the_handle_until_its_scene_goes()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("Map", scene =>
        {
            scene.CreateNode("first").AddComponent<SceneManagerStub>();
            scene.CreateNode("second").AddComponent<SceneManagerStub>();
        });
        host.Context.Scenes.Load("Map");
        host.Step();
        var first = SceneManagerStub.S;
        Assert.NotNull(first);
        Assert.Equal("first", first.Node.Name);
        // The second component stays in the scene, but its claim returned false, so a later
        // instance does not displace the first.
        Assert.False(host.Context.Scenes.Active.Roots[1].GetComponent<SceneManagerStub>()!.Holds);

        // Loading the same scene again destroys the old holder, which frees the handle for the new
        // "first" node.
        host.Context.Scenes.Load("Map");
        host.Step();
        var next = SceneManagerStub.S;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.True(first.IsDestroyed);
        Assert.Equal("first", next.Node.Name);
    }

    [Fact]
    public void A_handle_claimed_under_another_engine_context_is_none()
    {
        using (var host = new HeadlessHost())
        {
            host.Context.Scenes.Active.CreateNode("old").AddComponent<SceneManagerStub>();
            Assert.NotNull(SceneManagerStub.S);
        }

        using (var host = new HeadlessHost())
        {
            // Nothing has claimed the handle in this host yet, so the claim left by the previous
            // host must read as null and must not block the new one.
            Assert.Null(SceneManagerStub.S);
            var fresh = host.Context.Scenes.Active.CreateNode("fresh").AddComponent<SceneManagerStub>();
            Assert.Same(fresh, SceneManagerStub.S);
        }
    }

    private sealed class SceneManagerStub : Behaviour
    {
        public static SceneManagerStub? S => SceneSingleton<SceneManagerStub>.S;

        public bool Holds { get; private set; }

        /// <summary>
        /// Awake has run by the time AddComponent returns, which is why the tests can read S right
        /// after adding the stub.
        /// </summary>
        public override void Awake() => Holds = SceneSingleton<SceneManagerStub>.Claim(this);
    }
}
