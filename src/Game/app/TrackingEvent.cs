/*
 * Passes the start of the game and the start, completion, failure and restart of a level to the
 * analytics object held by the current AppManager. The four level methods differ in the static
 * lambda and the label they hand to Report, which looks up the service, makes the call and writes
 * the log. Without an AppManager or its analytics nothing is sent or logged, so callers need no
 * check.
 */
using System.Globalization;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;

namespace Whirlblade.Game.App;

/// <summary>
/// The reports to the publisher's analytics service, each followed by a log line once the service took it.
/// A failing level report is logged as an error and the game goes on.
/// </summary>
public static class TrackingEvent
{
    public const string Prefix = "[GAME][VESK EVENT] ";

    /// <summary>
    /// There is no catch here, unlike in Report: an exception from GameStart reaches the caller,
    /// and the log line is not written.
    /// </summary>
    public static void StartInit()
    {
        var analytics = AppManager.S?.analytics;
        if (analytics is null) return;
        analytics.GameStart();
        Log.Info(Prefix + "vesk analytic start game");
    }

    public static void LogEventPlayLevel(int level, int attemptNum, int? score = null) =>
        Report(level, attemptNum, score, static (a, l, n, s) => a.LevelStart(l, n, s), "Play level");

    public static void LogEventCompleteLevel(int level, int attemptNum, int? score = null) =>
        Report(level, attemptNum, score, static (a, l, n, s) => a.LevelComplete(l, n, s), "Complete level");

    public static void LogEventFailLevel(int level, int attemptNum, int? score = null) =>
        Report(level, attemptNum, score, static (a, l, n, s) => a.LevelFail(l, n, s), "Fail level");

    public static void LogEventRetryLevel(int level, int attemptNum, int? score = null) =>
        Report(level, attemptNum, score, static (a, l, n, s) => a.LevelRestart(l, n, s), "Restart level");

    /// <summary>
    /// The lambdas capture nothing; their values arrive as arguments, so a report allocates no
    /// closure.
    /// </summary>
    private static void Report(int level, int attemptNum, int? score, Action<IAnalyticsService, int, int, int?> send, string what)
    {
        var analytics = AppManager.S?.analytics;
        if (analytics is null) return;
        try
        {
            send(analytics, level, attemptNum, score);
        }
        catch (Exception e)
        {
            Log.Error($"Analytics report '{what}' failed: {e}");
            return;
        }

        // The score is sent but not logged: level 3, attempt 2 ends in "Play level: 3, attemptNum:
        // 2".
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{what}: {level}, attemptNum: {attemptNum}"));
    }
}
