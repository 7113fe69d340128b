/*
 * Starts the whole game in a TestGame and checks the way from the splash scene to the map, along
 * with helpers for the reminder time, the digest and the nonce. A boot test calls Boot, steps
 * until the map scene is prepared, plays by call or by input, and steps again so that the scene
 * change can take place. LogCapture is opened before the game so that messages from the start are
 * caught too. StartRecorder stands in for analytics and notes the state of the saves at the moment
 * the game start is reported.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.App;

public sealed class BootFlowTests
{
    [Fact]
    public void A_first_start_waits_for_the_tap_then_opens_the_first_map_once()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Boot();

        // The splash is fetched while the boot scene is still open, and the same object is used
        // again after the map is ready.
        var splash = game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!;
        Assert.False(splash.btnTap2Play!.ActiveSelf);
        Assert.True(game.StepUntilBootReady());
        Assert.Equal(GameInstaller.BootScene, game.Scene);
        Assert.True(splash.btnTap2Play.ActiveSelf);

        splash.Play();
        game.Host.Step(2);

        Assert.Equal("1", game.Scene);
        Assert.False(log.Contains("is not prepared"), "the map scene was asked for twice");
    }

    /// <summary>
    /// Zones count from 0 and map scenes from 1, so saved zone 1 has to open scene "2", whereas a
    /// start with no progress opens "1".
    /// </summary>
    [Fact]
    public void With_saved_progress_the_boot_opens_the_saved_zone_map_once()
    {
        using var directory = new ScratchFolder();
        // The first game is disposed before the second opens on the same folder. It is told to
        // quit first, and its progress must be there for the next start.
        using (var first = new TestGame(directory))
        {
            first.InitData();
            DataManager.Save.Zone.SetZone(1);
            DataManager.Save.Zone.SetLevel(0);
            first.Host.Context.NotifyQuit();
        }

        using var log = new LogCapture();
        using var game = new TestGame(directory);
        game.Boot();
        Assert.True(game.StepUntilBootReady());
        game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!.Play();
        game.Host.Step(2);

        Assert.Equal("2", game.Scene);
        Assert.False(log.Contains("is not prepared"), "the map scene was asked for twice");
    }

    [Fact]
    public void The_services_start_before_the_data_and_the_game_start_is_reported_once()
    {
        var analytics = new StartRecorder();
        using var game = new TestGame(analytics: analytics);
        game.Boot();
        game.Host.Step(2);

        // One entry shows that the start was reported once, and false shows that the save storage
        // did not exist yet; the next line shows that it did after the boot.
        Assert.Equal([false], analytics.SavesReadAtStart);
        Assert.NotNull(DatasaveManager.S!.Storage);
        Assert.NotNull(AppManager.Rate);
        Assert.NotNull(AppManager.Notification);
        Assert.NotNull(AppManager.Login);
    }

    /// <summary>
    /// The hour itself counts as passed: 19:59:59 still gets the same day, 20:00:00 gets the next
    /// one. The last case carries over into a new year.
    /// </summary>
    [Theory]
    [InlineData("2024-03-04T12:00:00", "2024-03-04T20:00:00")]
    [InlineData("2024-03-04T19:59:59", "2024-03-04T20:00:00")]
    [InlineData("2024-03-04T20:00:00", "2024-03-05T20:00:00")]
    [InlineData("2024-12-31T23:30:00", "2025-01-01T20:00:00")]
    public void The_reminder_fires_at_the_next_eight_in_the_evening_utc(string now, string fire)
    {
        // Parsing gives a time of unspecified kind; SpecifyKind marks it as UTC without shifting
        // the clock.
        var nowUtc = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(DateTime.SpecifyKind(DateTime.Parse(fire, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc), NotificationManager.NextFireTime(nowUtc));
    }

    /// <summary>
    /// The comparison of strings is case-sensitive, so upper-case hex digits would fail.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void The_digest_is_lower_case_sha256_of_the_utf8_text(string text, string digest) =>
        Assert.Equal(digest, Utility.GenerateSHA256NonceFromRawNonce(text));

    /// <summary>
    /// The result is random, so only its length and the membership of its characters can be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(100)]
    public void A_nonce_has_the_asked_length_from_the_nonce_alphabet(int length)
    {
        var nonce = Utility.GenerateRandomString(length);
        Assert.Equal(length, nonce.Length);
        Assert.All(nonce, c => Assert.Contains(c, Utility.NonceCharacters));
    }

    /// <summary>
    /// Each case uses one device and passes None for the other, so a key and a pad button are
    /// tested separately.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.Q, Engine.Input.PadButton.None)]
    [InlineData(Engine.Input.Key.None, Engine.Input.PadButton.X)]
    public void The_prompt_comes_when_the_map_is_prepared_and_any_key_or_button_plays(Engine.Input.Key key, Engine.Input.PadButton button)
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Boot();
        var splash = game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!;
        Assert.False(splash.btnTap2Play!.ActiveSelf);

        Assert.True(game.StepUntilBootReady());
        Assert.True(MonoScene.S!.asyncLoad!.IsReady);
        Assert.True(splash.btnTap2Play.ActiveSelf);
        Assert.True(log.Contains("Scene: Splash"));
        Assert.True(log.Contains("ms after start"));

        var input = game.Host.Context.Input;
        // F11 must not count as the key that starts play: two frames later the boot scene is still
        // open. It stays held while the real key or button goes down.
        input.SetKey(Engine.Input.Key.F11, true);
        game.Host.Step(2);
        Assert.Equal(GameInstaller.BootScene, game.Scene);
        if (key != Engine.Input.Key.None) input.SetKey(key, true);
        else input.SetPadButton(button, true);
        game.Host.Step(3);

        Assert.Equal("1", game.Scene);
        Assert.True(log.Contains("Scene: 1"));
    }

    /// <summary>
    /// Assert.Throws accepts exactly ArgumentException, so a derived type such as
    /// ArgumentOutOfRangeException would fail.
    /// </summary>
    [Fact]
    public void A_nonce_of_no_length_is_refused() =>
        Assert.Throws<ArgumentException>(() => Utility.GenerateRandomString(0));

    private sealed class StartRecorder : IAnalyticsService
    {
        public List<bool> SavesReadAtStart { get; } = new();

        /// <summary>
        /// Adds one entry per call, so the list shows both how often the start was reported and
        /// whether storage existed each time.
        /// </summary>
        public void GameStart() => SavesReadAtStart.Add(DatasaveManager.S?.Storage is not null);

        public void LevelStart(int level, int attempt, int? score = null)
        {
        }

        public void LevelComplete(int level, int attempt, int? score = null)
        {
        }

        public void LevelFail(int level, int attempt, int? score = null)
        {
        }

        public void LevelRestart(int level, int attempt, int? score = null)
        {
        }
    }
}
