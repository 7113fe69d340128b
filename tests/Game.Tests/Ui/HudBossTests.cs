/*
 * Runs a boss level in a real play scene with its screens open and watches the HUD and camera
 * together. The boss's arrival must hide the joystick, move the camera weight from hero to boss
 * and show the boss bar; posting HideAlert must give joystick and camera back. The waves are fixed
 * data, so the timing of the steps depends on their delays.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Gameplay;
using Whirlblade.Game.Ui.Hud;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The HUD of a real play scene when a boss level's boss arrives and its introduction ends.</summary>
public sealed class HudBossTests
{
    /// <summary>Two enemies, then the boss ("2") half a second in.</summary>
    private static readonly string[][] BossWaves =
    [
        Wave(0, 0, 1, "KillBoss;20", 0, 9, 0, "0", "2", interval: 0.1f),
        Wave(0, 0, 1, "KillBoss;20", 1, 9, 0.5f, "20", "1"),
    ];

    [Fact]
    public void The_boss_takes_the_camera_and_the_bar_until_its_introduction_ends()
    {
        using var play = new PlayScene(BossWaves, []);
        play.Open(screens: true);
        var hud = EngineContext.Current.Scenes.FindObjectOfType<UIMainGame>()!;
        var follow = CameraManager.S!.m_Camera!;
        var hero = MainGameManager.S!.Hero.Node;
        Assert.True(hud.objKillBoss.ActiveSelf);
        Assert.Equal("20", hud.imgBoss.Sprite!.Name);

        // Just past the half second before the boss's wave, so the boss has spawned and its
        // introduction is still open.
        play.Seconds(0.6f);
        var boss = play.Factory.GetEnemy("2");
        Assert.Equal(1, play.CountOf(EventID.SpawnBoss));
        Assert.False(hud.joystick.Node.ActiveSelf);
        Assert.True(follow.WeightOf(boss.Node) > 0f);
        Assert.Equal(0f, follow.WeightOf(hero));
        Assert.True(hud.objBossBar!.ActiveSelf);

        // A quarter of the maximum gives a bar value of 0.25, compared to three decimals.
        boss.data.Hp = boss.data.MaxHp / 4f;
        play.Seconds(0.5f);
        Assert.Equal(0.25f, hud.progressBoss.Value, 3);
        Assert.Equal(FormattableString.Invariant($"{boss.data.Hp} / {boss.data.MaxHp}"), hud.txtBoss.Text);

        // Posted by hand with the boss's own identity, the one GetEnemy was asked for, to end the
        // introduction.
        play.Post(EventID.HideAlert, "2");
        Assert.True(hud.joystick.Node.ActiveSelf);
        Assert.Equal(0f, follow.WeightOf(boss.Node));
        Assert.True(follow.WeightOf(hero) > 0f);
    }
}
