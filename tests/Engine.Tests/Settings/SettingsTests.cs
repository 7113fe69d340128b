/*
 * Tests loading and saving of the engine's settings file. The tests prepare SettingsFile in a
 * temporary directory, call Settings.Load, and check the values and, for bad input, the warning.
 * Damage is graded: a file that cannot be used as a whole gives the defaults, while one odd field
 * costs just that field. LogCapture is made before Load so that it is there to catch the warning.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Xunit;

namespace Whirlblade.Engine.Tests.Settings;

// Inside the namespace, so that the name means the type and not this test folder's namespace.
using Whirlblade.Engine.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly TempDirectory directory = new();
    /// <summary>
    /// Fixed, so that the name of a copy kept aside can be foretold: .corrupt-20240506T070809Z.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    public void Dispose() => directory.Dispose();

    private string SettingsFile => directory.File(Settings.FileName);

    [Fact]
    public void A_missing_file_gives_the_defaults_and_a_save_reads_back()
    {
        var settings = Settings.Load(SettingsFile, clock);

        Assert.Equal("QXZ", settings.SavePassPhrase);
        Assert.Equal("", settings.AttributionKey);
        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal("en", settings.Language);
        Assert.Null(settings.DataDirectory);
        Assert.Equal(1f, settings.UiScale);
        Assert.True(settings.ScreenShake && settings.HitFlashes && settings.DamageNumbers && settings.VSync);
        Assert.False(settings.Fullscreen);

        settings.Fullscreen = true;
        settings.MusicVolume = 0.25f;
        settings.KeyBindings["Pause"] = ["Escape", "P"];
        settings.Save();

        var back = Settings.Load(SettingsFile, clock);
        Assert.True(back.Fullscreen);
        Assert.Equal(0.25f, back.MusicVolume);
        Assert.Equal(["Escape", "P"], back.KeyBindings["Pause"]);
        // No temporary file may be left beside the settings once Save has returned.
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.StartsWith("{", File.ReadAllText(SettingsFile));
    }

    /// <summary>
    /// Cut-off JSON, an array and no text at all: none yields an object to take fields from, so
    /// even the Fullscreen of the first case, which stands before the cut, must not be used.
    /// </summary>
    [Theory]
    [InlineData("{ \"Fullscreen\": true, ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_gives_the_defaults_a_warning_and_is_kept_aside(string text)
    {
        File.WriteAllText(SettingsFile, text);
        using var log = new LogCapture();

        var settings = Settings.Load(SettingsFile, clock);

        Assert.False(settings.Fullscreen);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(SettingsFile) && l.Text.Contains("using the defaults"));
        Assert.Equal(text, File.ReadAllText(SettingsFile + ".corrupt-20240506T070809Z"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void A_settings_file_that_is_not_a_plain_file_gives_the_defaults_without_being_opened(string kind)
    {
        // Opening a pipe to read waits for a writer that never comes, and /dev/zero never ends, so
        // a Load that opened either would hang the test instead of failing it.
        if (kind == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsFile]);
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(SettingsFile, kind);
        using var log = new LogCapture();

        var settings = Settings.Load(SettingsFile, clock);

        Assert.Equal(new Settings(SettingsFile).MasterVolume, settings.MasterVolume);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(SettingsFile) && l.Text.Contains("using the defaults"));
    }

    /// <summary>
    /// 1e39 is above the float maximum of about 3.4e38 and 1e10 above the int maximum of
    /// 2147483647, so these are numbers in JSON but do not fit their fields.
    /// </summary>
    [Theory]
    [InlineData("\"MasterVolume\": -0.5", "MasterVolume")]
    [InlineData("\"MasterVolume\": 1.5", "MasterVolume")]
    [InlineData("\"SoundVolume\": 2", "SoundVolume")]
    [InlineData("\"SoundVolume\": 1e39", "SoundVolume")]
    [InlineData("\"MasterVolume\": \"NaN\"", "MasterVolume")]
    [InlineData("\"UiScale\": 1e39", "UiScale")]
    [InlineData("\"WindowWidth\": 1e10", "WindowWidth")]
    [InlineData("\"UiScale\": 9", "UiScale")]
    [InlineData("\"UiScale\": 0.5", "UiScale")]
    [InlineData("\"WindowWidth\": \"wide\"", "WindowWidth")]
    [InlineData("\"WindowHeight\": 0", "WindowHeight")]
    [InlineData("\"Language\": \"\"", "Language")]
    [InlineData("\"SavePassPhrase\": null", "SavePassPhrase")]
    [InlineData("\"VSync\": \"yes\"", "VSync")]
    [InlineData("\"KeyBindings\": { \"Pause\": [] }", "KeyBindings")]
    public void An_odd_field_gets_its_default_with_a_warning_and_the_other_fields_are_kept(string field, string name)
    {
        // The odd field stands between two good ones, so Load has to go on past it; musicVolume
        // with its small m also needs names matched without regard to case.
        File.WriteAllText(SettingsFile, $"{{ \"Fullscreen\": true, {field}, \"musicVolume\": 0.5 }}");
        using var log = new LogCapture();

        var settings = Settings.Load(SettingsFile, clock);
        var defaults = new Settings(SettingsFile);

        Assert.True(settings.Fullscreen);
        Assert.Equal(0.5f, settings.MusicVolume);
        // Looked up by name so that one test serves properties of different types. KeyBindings is
        // checked for emptiness, as its one binding has no keys and must be dropped.
        var property = typeof(Settings).GetProperty(name)!;
        if (property.GetValue(settings) is Dictionary<string, string[]> bindings) Assert.Empty(bindings);
        else Assert.Equal(property.GetValue(defaults), property.GetValue(settings));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(SettingsFile) && l.Text.Contains($"'{name}'"));
    }
}
