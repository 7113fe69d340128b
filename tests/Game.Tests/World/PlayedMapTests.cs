/*
 * Plays whole scenes through TestGame to check that hero, knives, boxes, barrels and saved
 * currency work together. A test calls InitData before Open, finds the hero and the nearest object
 * in the active scene, moves them close together and steps the host until something happens.
 * Limits on the steps turn a hang into a failure.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;
using Xunit;

namespace Whirlblade.Game.Tests.World;

/// <summary>The shipped play scene of a map, with the real hero, knives and templates.</summary>
public sealed class PlayedMapTests : IDisposable
{
    // Murky Marsh: the box with id 139 has a diamond spawner on it; in world units it stands at (51.75, 54.25).
    private static readonly Vector2 DiamondBox = new(51.75f, 54.25f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no game state carries over, and
    /// Dispose closes the game afterwards.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_heros_knives_break_a_box_whose_spawner_leaves_a_diamond_that_the_hero_picks_up()
    {
        game.InitData();
        game.Open("3");
        var hero = FindInScene<Hero>()!;
        var box = Nearest<Box>(DiamondBox);
        Assert.NotNull(box);
        // Counted before the fight, since the check is on the gain of one and not on a total.
        var diamonds = Diamonds();

        // Standing 1.2 units below the box puts it within reach of the knives, and the hero close
        // enough to collect the diamond.
        hero.Node.Position = new Vector3(DiamondBox.X, DiamondBox.Y - 1.2f, 0f);
        Assert.True(game.Host.StepUntil(() => !box!.Node.ActiveInHierarchy, 60 * 10), "the knives did not break the box");
        game.Host.Step(10);

        Assert.Equal(diamonds + 1, Diamonds());
    }

    [Fact]
    public void A_barrel_that_the_knives_empty_blows_up_after_its_countdown_and_hurts_the_hero_by_its_own_damage()
    {
        game.InitData();
        game.Open("3");
        var hero = FindInScene<Hero>()!;
        var config = Engine.Assets.Resources.Load<GameConfig>(GameConfig.AssetPath)!;
        var start = hero.Node.Position2;
        var barrel = Nearest<Petro>(start)!;
        hero.Node.Position = new Vector3(barrel.Node.Position2 + new Vector2(0f, -1.2f), 0f);
        var hp = hero.Data.Hp;

        // The barrel may already be gone when the condition is tested, so that also counts as
        // emptied.
        Assert.True(game.Host.StepUntil(() => barrel.IsCountingDown || !barrel.Node.ActiveInHierarchy, 60 * 10), "the knives did not empty the barrel");
        game.Host.StepUntil(() => !barrel.Node.ActiveInHierarchy, 60 * 5);
        game.Host.Step(30);

        // This is an upper bound, as other things in the live scene may hurt the hero too. The
        // 0.01 absorbs rounding.
        Assert.InRange(hero.Data.Hp, 0f, hp - (config.PerDmgPetro2Hero * hero.Data.Dmg) + 0.01f);
    }

    [Fact]
    public void A_barrel_placed_by_anyone_reads_the_damage_of_the_play_scenes_hero()
    {
        game.InitData();
        game.Open("1");
        var hero = FindInScene<Hero>()!;
        var config = Engine.Assets.Resources.Load<GameConfig>(GameConfig.AssetPath)!;
        hero.Data.SetDmg(4f);
        // The barrel comes straight from the pool and not from the map loader, so nothing here
        // hands it the hero. It must find the damage of 4 by itself.
        var barrel = game.Host.Context.Pool.Spawn<Petro>(Engine.Assets.Resources.Load<Engine.Assets.Prefab>(WorldTemplates.PetroPath)!);
        barrel.Node.Position = hero.Node.Position + new Vector3(1f, 0f, 0f);
        var hp = hero.Data.Hp;

        barrel.Hit(new DamageData { Agent = ObjectTag.Bomb, Value = 1f });
        game.Host.Step(30);

        // The loss follows from the hero's damage of 4, not from the value of 1 in the hit that
        // set the barrel off.
        Assert.Equal(hp - (config.PerDmgPetro2Hero * 4f), hero.Data.Hp, 3);
    }

    /// <summary>
    /// A currency that was never earned has no entry, which counts as zero.
    /// </summary>
    private ulong Diamonds() => DataManager.Live.Zone.Value.Currency.TryGetValue(CurrencyType.Diamond, out var value) ? value : 0;

    private T? FindInScene<T>()
        where T : class
    {
        foreach (var root in game.Host.Context.Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found) return found;
        }

        return null;
    }

    private T? Nearest<T>(Vector2 to)
        where T : Behaviour
    {
        var all = new List<T>();
        // The search relies on the list gathering the finds of all the roots.
        foreach (var root in game.Host.Context.Scenes.Active.Roots) root.GetComponentsInChildren(all);
        T? best = null;
        foreach (var candidate in all)
        {
            // The strict comparison keeps the first of two equally near candidates. With no
            // candidates the result is null.
            if (best is null || Vector2.Distance(candidate.Node.Position2, to) < Vector2.Distance(best.Node.Position2, to)) best = candidate;
        }

        return best;
    }
}
