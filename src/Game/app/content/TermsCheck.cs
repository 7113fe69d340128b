/*
 * Loads the terms file and checks it in two directions. First it builds the list of wanted terms,
 * from the fixed ones and from the ids in the built tables, and reports those the file lacks. Then
 * it goes through the terms the file does have and reports each language without a text. It needs
 * a TableContent whose Check has run; a table that was not built adds no wanted terms.
 */
using Whirlblade.Engine.Localization;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks <c>localization/terms.csv</c>: it reads; every term the code and the tables ask for is there; every term
/// has a text in every language of the file, since the player may pick any of them.
/// </summary>
public static class TermsCheck
{
    public static void Check(string file, TableContent tables, ContentReport report)
    {
        Localization terms;
        try
        {
            terms = Localization.Load(file);
        }
        catch (Exception e) when (e is TableException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The path is put in front just when the message does not hold it already, so it is
            // not told twice.
            report.Add(e.Message.Contains(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            return;
        }

        // A copy, so that adding the table terms leaves the fixed list unchanged.
        var wanted = new List<string>(Terms.Fixed);
        foreach (var index in tables.Abilities?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.AbilityName, index));
            wanted.Add(Terms.Item(Terms.AbilityDescription, index));
        }

        foreach (var id in tables.Enemies?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.EnemyName, id));
            wanted.Add(Terms.Item(Terms.EnemyDesc, id));
        }

        foreach (var zone in tables.Zones?.Dictionary.Keys ?? Enumerable.Empty<int>()) wanted.Add(Terms.Item(Terms.ZoneName, zone));
        foreach (var zone in tables.Zones?.Dictionary.Values ?? Enumerable.Empty<ZoneEntity>())
        {
            foreach (var level in zone.Level.Values)
            {
                var term = Terms.Item(Terms.MapName, level.Map);
                // Several levels may use the same map, and without this test its missing name
                // would be reported once per level.
                if (!wanted.Contains(term)) wanted.Add(term);
            }
        }

        foreach (var id in tables.Shop?.Dictionary.Keys ?? Enumerable.Empty<int>())
        {
            wanted.Add(Terms.Item(Terms.ShopName, id));
            wanted.Add(Terms.Item(Terms.ShopDescription, id));
        }

        foreach (var term in wanted)
        {
            if (!terms.Has(term)) report.Add(file, $"term '{term}'", Localization.KeyColumn, "the term is missing");
        }

        // Covers terms nobody asked for as well, since the loop runs over the file's own terms. A
        // term missing altogether is not met here, so it is reported once and not again per
        // language.
        foreach (var term in terms.Terms)
        {
            foreach (var language in terms.Languages)
            {
                if (!terms.TryGet(term, language, out _)) report.Add(file, $"term '{term}'", language, "the term has no text in this language");
            }
        }
    }
}
