using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Combat.Weapons;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The shipped rigs carry every animation the hero, its clone and the thrown knife play by name.</summary>
public sealed class HeroContentTests
{
    [Theory]
    [InlineData(HeroTemplates.HeroPath, "Idle|Move|Die|Spawn|Hit")]
    [InlineData(HeroTemplates.SwordPath, "Spawn|Atk")]
    public void The_templates_rigs_have_the_animations_played_on_them(string path, string names)
    {
        using var game = new TestGame();
        var node = game.Host.Context.Resources.Load<Prefab>(path)!.Build();
        var rig = (node.GetComponent<Hero>()?.sa ?? node.GetComponent<Sword>()!.sa).Rig!;

        var have = rig.Animations.Select(a => a.Name).ToHashSet();
        Assert.All(names.Split('|'), name => Assert.Contains(name, have));
    }

    [Fact]
    public void The_guide_arrow_stands_beside_the_hero_towards_its_target_and_leaves_his_body_in_sight()
    {
        using var game = new TestGame();
        var hero = game.Host.Context.Resources.Load<Prefab>(HeroTemplates.HeroPath)!.Build().GetComponent<Hero>()!;
        var look = hero.arrow.Node.GetComponent<SpriteRenderer>()!.Sprite!;

        // The art lies wholly on the pointing side (local -y) of the point it turns about, clear of the chest.
        var gap = (look.Pivot.Y - 1f) * look.WorldSize.Y;
        Assert.InRange(gap, 0.4f, 0.8f);
    }
}
