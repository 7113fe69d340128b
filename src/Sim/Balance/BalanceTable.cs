using System.Globalization;
using System.Text;

namespace Whirlblade.Sim.Balance;

/// <summary>
/// The figures of one zone's runs, per level: how many of the runs that reached it cleared it, the hits the
/// hero took, the lowest share of its hit points, the most enemies alive at once, the level's time, how long its boss was up, and how the standing
/// hero fared there. Means are over the moving runs that reached the level.
/// </summary>
internal static class BalanceTable
{
    private const string Header = "level  cleared  hits  low_hp  alive_peak(mean/max)  seconds(mean min-max)  boss_s  stand";

    public static string Write(int zone, IReadOnlyList<RunRecord> runs)
    {
        var moving = runs.Where(r => !r.Stand).ToList();
        var standing = runs.Where(r => r.Stand).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"zone {zone}: won {moving.Count(r => r.Won)}/{moving.Count}");
        foreach (var other in moving.Where(r => !r.Won).GroupBy(r => r.Result).OrderBy(g => g.Key, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $", {other.Key} {other.Count()}");
        var levels = moving.SelectMany(r => r.Levels).ToList();
        text.Append(CultureInfo.InvariantCulture, $"; dog blasts {levels.Sum(l => l.DogBlasts)} of {levels.Sum(l => l.DogDeaths)} dog deaths");
        if (standing.Count > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"; standing: won {standing.Count(r => r.Won)}/{standing.Count}");
            var ended = standing.Where(r => !r.Won && r.Levels.Count > 0).OrderBy(r => r.Levels[^1].Level).ThenBy(r => r.Result, StringComparer.Ordinal)
                .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Levels[^1].Level}{(r.Result == "lost" ? "" : " (" + r.Result + ")")}")).ToList();
            if (ended.Count > 0) text.Append(", the others ended at levels ").AppendJoin(", ", ended);
        }

        text.AppendLine().AppendLine(Header);
        var last = runs.SelectMany(r => r.Levels).Select(l => l.Level).DefaultIfEmpty(-1).Max();
        for (var level = 0; level <= last; level++)
        {
            var here = moving.SelectMany(r => r.Levels).Where(l => l.Level == level).ToList();
            var stood = standing.SelectMany(r => r.Levels).Where(l => l.Level == level).ToList();
            text.Append(CultureInfo.InvariantCulture, $"{level,5}  {Share(here),7}");
            if (here.Count == 0) text.Append("     -       -                     -                      -       -");
            else
            {
                var bosses = here.Where(l => l.BossSeconds > 0f).ToList();
                text.Append(CultureInfo.InvariantCulture, $"  {here.Average(l => l.Hits),4:0.0}  {here.Average(l => l.LowestHp),6:0.00}");
                text.Append(CultureInfo.InvariantCulture, $"  {$"{here.Average(l => l.PeakAlive):0}/{here.Max(l => l.PeakAlive)}",20}");
                text.Append(CultureInfo.InvariantCulture, $"  {$"{here.Average(l => l.Seconds):0} {here.Min(l => l.Seconds):0}-{here.Max(l => l.Seconds):0}",21}");
                text.Append(bosses.Count == 0 ? "       -" : string.Create(CultureInfo.InvariantCulture, $"  {bosses.Average(l => l.BossSeconds),6:0}"));
            }

            text.Append(CultureInfo.InvariantCulture, $"  {(standing.Count == 0 ? "" : stood.Count == 0 ? "-" : Share(stood))}").AppendLine();
        }

        return text.ToString();
    }

    /// <summary>Cleared out of reached, "7/10".</summary>
    private static string Share(IReadOnlyList<LevelRecord> levels) =>
        levels.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{levels.Count(l => l.Cleared)}/{levels.Count}");
}
