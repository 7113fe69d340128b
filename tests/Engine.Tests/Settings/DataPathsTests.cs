/*
 * Checks which folder DataPaths picks for the configuration and for the data, by passing in a
 * made-up environment instead of changing the variables of the process. Each case lists the
 * command line, the two XDG variables and the settings value, then the two expected folders. A
 * command-line folder wins for both and is used as it is, without the Whirlblade subfolder; a
 * relative XDG value is ignored; a relative settings value, such as saves, is resolved against the
 * configuration folder.
 */
using Xunit;

namespace Whirlblade.Engine.Tests.Settings;

using Whirlblade.Engine.Settings;

public sealed class DataPathsTests
{
    /// <summary>
    /// Returns a lookup that closes over the two XDG values; HOME is fixed, and other names read as
    /// unset.
    /// </summary>
    private static Func<string, string?> Environment(string? configHome, string? dataHome) => name => name switch
    {
        "HOME" => "/home/ann",
        "XDG_CONFIG_HOME" => configHome,
        "XDG_DATA_HOME" => dataHome,
        _ => null,
    };

    [Theory]
    [InlineData(null, null, null, null, "/home/ann/.config/Whirlblade", "/home/ann/.local/share/Whirlblade")]
    [InlineData(null, "/xdg/config", "/xdg/data", null, "/xdg/config/Whirlblade", "/xdg/data/Whirlblade")]
    [InlineData(null, "relative/config", "relative/data", null, "/home/ann/.config/Whirlblade", "/home/ann/.local/share/Whirlblade")]
    [InlineData(null, null, null, "/games/saves", "/home/ann/.config/Whirlblade", "/games/saves")]
    [InlineData(null, null, null, "saves", "/home/ann/.config/Whirlblade", "/home/ann/.config/Whirlblade/saves")]
    [InlineData("/tmp/run", "/xdg/config", "/xdg/data", "/games/saves", "/tmp/run", "/tmp/run")]
    public void Directories_follow_the_command_line_then_the_settings_then_the_user_folders(
        string? commandLine, string? configHome, string? dataHome, string? fromSettings, string config, string data)
    {
        if (!OperatingSystem.IsLinux()) return; // the folders of other systems come from the system itself
        var environment = Environment(configHome, dataHome);
        Assert.Equal(config, DataPaths.ConfigDirectory(commandLine, environment));
        Assert.Equal(data, DataPaths.DataDirectory(commandLine, fromSettings, environment));
    }
}
