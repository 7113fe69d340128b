using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Steers the hero with the gamepad's stick, as a player would: picks a goal, finds the way to it around
/// the walls, keeps clear of enemies' reach and of being closed in, and works itself loose when a wall or a
/// corner holds it.
/// </summary>
internal sealed class Autopilot
{
    private const int StuckCheckFrames = 30;
    private const float StuckDistance = 0.2f;
    private const int DetourFrames = 40;

    private readonly Surroundings around = new();
    private readonly PathFollower path = new();
    private readonly Steering steering = new();
    private Vector2? kept;
    private Vector2 lastCheck;
    private int frame;
    private int stuckChecks;
    private int detour;
    private float detourSign = 1f;

    /// <summary>The stick for this frame; zero when there is no hero to steer.</summary>
    public Vector2 Stick(Scene scene, Hero? hero, Factory? factory, NavigationSystem navigation, bool bonusStage)
    {
        if (hero is null || factory is null || !hero.IsLive || hero.Data.Hp <= 0f)
        {
            path.Reset();
            kept = null;
            return Vector2.Zero;
        }

        around.Gather(scene, factory);
        var at = hero.Node.Position2;
        var knives = MathF.Max(hero.knifeIn.radius, hero.knifeOut.radius);
        var wish = Vector2.Zero;
        if (GoalPicker.Pick(hero, around, bonusStage, knives, ref kept, out var goal, out var near) && Vector2.Distance(at, goal) > near)
            wish = path.Toward(at, goal, navigation);

        var stick = steering.Stick(at, wish, around.Enemies, around.Dangers, knives, navigation.Grid);
        return Unstick(at, stick);
    }

    /// <summary>While the hero pushes but does not move, it walks at right angles for a moment, each time the other way.</summary>
    private Vector2 Unstick(Vector2 at, Vector2 stick)
    {
        if (++frame % StuckCheckFrames == 0)
        {
            var moved = Vector2.Distance(at, lastCheck);
            lastCheck = at;
            stuckChecks = stick != Vector2.Zero && moved < StuckDistance ? stuckChecks + 1 : 0;
            if (stuckChecks >= 2)
            {
                stuckChecks = 0;
                detour = DetourFrames;
                detourSign = -detourSign;
                path.Reset();
            }
        }

        if (detour <= 0 || stick == Vector2.Zero) return stick;
        detour--;
        return new Vector2(-stick.Y, stick.X) * detourSign;
    }
}
