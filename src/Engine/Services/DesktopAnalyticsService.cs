/*
 * Writes game and level events to the log at info level; the level methods differ only in the
 * event text they pass to Report, and no state is kept between calls.
 */
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>Analytics without a remote service: every report becomes one line of the engine log.</summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public void GameStart() => Log.Info("Analytics: game start");

    public void LevelStart(int level, int attempt, int? score = null) => Report("level start", level, attempt, score);

    public void LevelComplete(int level, int attempt, int? score = null) => Report("level complete", level, attempt, score);

    public void LevelFail(int level, int attempt, int? score = null) => Report("level fail", level, attempt, score);

    public void LevelRestart(int level, int attempt, int? score = null) => Report("level restart", level, attempt, score);

    /// <summary>
    /// A null score drops the score part, while zero is still written: level 3, attempt 2 ends at
    /// "attempt 2" without a score and at "score 0" with zero.
    /// </summary>
    private static void Report(string what, int level, int attempt, int? score) =>
        Log.Info(score is { } s
            ? $"Analytics: {what}, level {level}, attempt {attempt}, score {s}"
            : $"Analytics: {what}, level {level}, attempt {attempt}");
}
