using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay.Abilities;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.AbilityEffectTests;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The bonus stage on the real play scene: the plane, the arks it drops and the teleport that ends the stage.</summary>
public sealed class BonusStageTests
{
    private static readonly string[][] Waves =
    [
        Wave(0, 0, 1, "Kill;99", 0, 9, 999, "0", "1"),
        Wave(0, 1, 1, "Kill;99", 0, 9, 999, "0", "1"),
    ];

    [Theory]
    [InlineData(true, BonusStage.WinDelay)]
    [InlineData(false, BonusStage.ContinueDelay)]
    public void The_plane_comes_two_seconds_after_a_win_and_at_once_on_a_continue(bool isWin, float delay)
    {
        using var play = new PlayScene(Waves);
        play.Open();
        play.Run();
        play.Post(EventID.BonusStage, isWin);

        play.Seconds(delay - 0.05f);
        Assert.Empty(Active<SupportPlane>(play));
        play.Seconds(0.1f);
        Assert.Single(Active<SupportPlane>(play));
    }

    [Fact]
    public void An_ark_is_hittable_only_once_landed_and_a_reused_ark_drops_the_loot_of_its_latest_set()
    {
        using var play = new PlayScene(Waves);
        play.Open();
        var template = Authoring.AbilityTemplates.Load("Ark");
        var to = new Vector3(play.Controller.Hero.Node.Position2 + new Vector2(-6f, 3f), 0f);

        var ark = Fall(play, template, to, [1f, 0f], silver: 50, hp: 0.3f, out var landedAfter);
        Assert.True(landedAfter > 0.3f);
        Strike(ark, 3);
        Assert.False(ark.IsActiveAndEnabled);
        var coin = Assert.Single(Active<ItemObject>(play));
        Assert.Equal((CurrencyType.Coin, 50UL), (coin.data.Data.Currency.Type, coin.data.Data.Currency.Value));

        // The same ark from the pool, set for hit points: it drops those, and the coin on the ground keeps its 50.
        var again = Fall(play, template, to, [0f, 1f], silver: 80, hp: 0.3f, out _);
        Assert.Same(ark, again);
        Strike(again, 3);

        // A hit after its life ran out does nothing.
        again.Hit(new DamageData { Value = 100f });
        var items = Active<ItemObject>(play);
        Assert.Equal(2, items.Count);
        Assert.Contains(items, i => i.data.Type == LootType.Hp && i.data.Data.Fraction == 0.3f);
        Assert.Equal(50UL, coin.data.Data.Currency.Value);
    }

    [Theory]
    [InlineData(true, EventID.WinGame)]
    [InlineData(false, EventID.AcceptAbility)]
    public void The_teleport_asks_only_the_hero_asks_again_after_a_no_and_a_yes_ends_the_stage(bool isWin, EventID ending)
    {
        using var play = new PlayScene(Waves);
        play.Open(screens: true);
        var config = play.Factory.gameConfig;
        play.Post(EventID.BonusStage, isWin);
        play.Seconds((isWin ? BonusStage.WinDelay : BonusStage.ContinueDelay) + config.DelayTeleportBonusStage + 0.2f);

        var telePort = Assert.Single(play.Factory.posTelePort.Children).GetComponent<TelePort>()!;
        Assert.True(telePort.IsActiveAndEnabled);
        Assert.Equal(play.Factory.posTelePort.Position, telePort.Node.Position);
        var hero = play.Controller.Hero;
        Assert.Same(telePort.Node, hero.arrow.Target);

        // The arks land around the hero.
        play.Seconds((config.NumberDropBonusStage * config.DelayDropBonusStage) + 2f);
        var arks = Active<Ark>(play);
        Assert.Equal(config.NumberDropBonusStage, arks.Count);
        Assert.All(arks, a => Assert.True(a.IsLanded));

        var confirm = MainGameScene.S!.Confirm;
        var enemy = new Dummy(play.Factory.content, telePort.Node.Position2 + new Vector2(5f, 0f));
        telePort.OnTeleEnter(enemy.Root.Children[0].GetComponent<Collider>()!);
        Assert.False(confirm.IsShown);

        // The hero walks in: asked; no; out and in again: asked again; yes.
        var away = hero.Node.Position;
        Walk(play, telePort.Node.Position);
        Assert.True(confirm.IsShown);
        confirm.OnClickNo();
        Assert.Equal(0, play.CountOf(ending));
        Walk(play, away);
        Walk(play, telePort.Node.Position);
        Assert.True(confirm.IsShown);
        confirm.OnClickYes();
        play.Game.Host.Step();

        Assert.Equal(1, play.CountOf(ending));

        // Unbroken arks stay; the teleport that was taken leaves, so it cannot be taken a second time.
        Assert.Equal(config.NumberDropBonusStage, Active<Ark>(play).Count);
        Assert.False(telePort.IsActiveAndEnabled);
        Assert.Null(hero.arrow.Target);
    }

    /// <summary>An ark from the pool falling 4 units onto <paramref name="to"/>, stepped until it stands; how long that took.</summary>
    private static Ark Fall(PlayScene play, Engine.Assets.Prefab template, Vector3 to, List<float> rarity, ulong silver, float hp, out float seconds)
    {
        var ark = EngineContext.Current.Pool.Spawn<Ark>(template, play.Factory.content);
        ark.Set(to + new Vector3(0f, 4f, 0f), to, 10f, 3, rarity, silver, hp);
        Assert.False(ark.IsLanded);
        play.Game.Host.Step();
        Assert.Empty(Hittable(ark));
        var start = Time.GameTime;
        Assert.True(play.Game.Host.StepUntil(() => ark.IsLanded, 600));
        seconds = Time.GameTime - start;
        play.Game.Host.Step();
        Assert.Single(Hittable(ark));
        return ark;
    }

    /// <summary>What a knife strike around the ark would hit: breakables' receivers on the object layer.</summary>
    private static List<IHit> Hittable(Ark ark)
    {
        var colliders = new List<Collider>();
        Physics.OverlapCircle(ark.Node.Position2, 1.5f, (int)LayerBit.Object, colliders);
        var tags = Utils.GetObject<IHit>(colliders, [ObjectTag.Box], false, -1);
        return tags.Select(t => t.Node.GetComponent<IHit>()!).ToList();
    }

    private static void Strike(Ark ark, int times)
    {
        for (var i = 0; i < times; i++) Assert.Single(Hittable(ark)).Hit(new DamageData { Value = 0.01f });
    }

    private static void Walk(PlayScene play, Vector3 to)
    {
        play.Controller.Hero.Node.Position = to;
        play.Game.Host.Step(5);
    }
}
