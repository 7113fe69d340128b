/*
 * Pins down the results of the static number, time, random and geometry helpers with worked
 * values. Most cases call a helper directly and compare its result; the random ones first create a
 * HeadlessHost with a seed, which makes the draws repeatable. The weighted picks are tied
 * together: Rate turns weights into running sums, IndexInRate searches those sums, and
 * IndexByWeight must give the same index straight from the weights.
 */
using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class MathHelperTests
{
    /// <summary>
    /// The next unit starts at nine tenths of its size, so 899 stays plain and 900 becomes "0.9k".
    /// Digits after the first decimal are cut, not rounded: 999999 is 0.999999 million and shows as
    /// "0.9M". A zero decimal is dropped, as in "1M".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(899f, "899")]
    [InlineData(900f, "0.9k")]
    [InlineData(950f, "0.9k")]
    [InlineData(1234f, "1.2k")]
    [InlineData(12345f, "12.3k")]
    [InlineData(999999f, "0.9M")]
    [InlineData(1000000f, "1M")]
    [InlineData(2.5e9f, "2.5B")]
    [InlineData(7e15f, "7aa")]
    public void ScoreShow_shortens_with_a_magnitude_suffix(float score, string text)
    {
        Assert.Equal(text, MathHelper.ScoreShow(score));
    }

    [Fact]
    public void ScoreShow_uses_a_decimal_point_whatever_the_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "12,3k".
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("12.3k", MathHelper.ScoreShow(12345));
        }
        finally
        {
            // Restored even when the assertion fails, as later tests may run on the same thread.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The day part appears only when there are days, while hours, minutes and seconds are written
    /// even when zero and without padding.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, 5, "0:59:5")]
    [InlineData(1, 2, 3, 4, "1Day2:3:4")]
    [InlineData(0, 23, 0, 0, "23:0:0")]
    [InlineData(12, 0, 0, 0, "12Day0:0:0")]
    public void TimeShow_writes_days_then_a_clock_without_leading_zeros(int days, int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, MathHelper.TimeShow(new TimeSpan(days, hours, minutes, seconds)));
    }

    /// <summary>
    /// A draw equal to a running sum belongs to that entry: 0.3 picks index 0 and 0.31 picks index
    /// 1. When no sum reaches the draw, or the list is empty, the result is 0, which a caller
    /// cannot tell from a real first pick.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 1f }, 0.3f, 0)]
    [InlineData(new[] { 0.3f, 1f }, 0.31f, 1)]
    [InlineData(new[] { 0.3f, 1f }, 1f, 1)]
    [InlineData(new[] { 0f, 1f }, 0f, 0)]
    [InlineData(new[] { 0.2f, 0.5f }, 0.9f, 0)]
    [InlineData(new float[0], 0.5f, 0)]
    public void The_weighted_pick_takes_the_first_running_sum_that_reaches_the_draw(float[] rate, float draw, int index)
    {
        Assert.Equal(index, MathHelper.IndexInRate(rate, draw));
    }

    /// <summary>
    /// The cases favour borders, where float rounding could separate the two methods: 0.6 lies at
    /// the third sum of 0.1, 0.2 and 0.3. Weights that add up to less than the draw, and no weights
    /// at all, must agree too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.7f }, 0.3f)]
    [InlineData(new[] { 0.3f, 0.7f }, 0.31f)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 0.6f)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 0.99999f)]
    [InlineData(new[] { 0f, 1f }, 0f)]
    [InlineData(new[] { 0.2f, 0.3f }, 0.9f)]
    [InlineData(new float[0], 0.5f)]
    public void The_pick_by_weights_agrees_with_the_pick_over_their_running_sums(float[] weights, float draw)
    {
        Assert.Equal(MathHelper.IndexInRate(MathHelper.Rate(weights), draw), MathHelper.IndexByWeight(weights, draw));
    }

    [Fact]
    public void Rate_builds_running_sums()
    {
        Assert.Equal(new[] { 0.2f, 0.5f, 1f }, MathHelper.Rate(new[] { 0.2f, 0.3f, 0.5f }));
    }

    [Fact]
    public void Random_draws_repeat_with_the_same_seed()
    {
        var first = Draws(seed: 42);
        Assert.Equal(first, Draws(seed: 42));
        // A different seed must change the result, or constant draws would pass the comparison
        // above.
        Assert.NotEqual(first, Draws(seed: 7));

        static List<int> Draws(int seed)
        {
            // Each call has its own host, disposed on return, so the second run with seed 42
            // starts again from the seed.
            using var host = new HeadlessHost(seed);
            var draws = new List<int>();
            var rate = MathHelper.Rate(new[] { 0.25f, 0.25f, 0.25f, 0.25f });
            var items = Enumerable.Range(0, 10).ToList();
            // Twenty weighted picks, the ten shuffled items and one picked item give 31 numbers,
            // so one comparison covers three random helpers.
            for (var i = 0; i < 20; i++) draws.Add(MathHelper.RandomIndexInRate(rate));
            MathHelper.Shuffle(items);
            draws.AddRange(items);
            draws.Add(MathHelper.RandomValueInList(items));
            return draws;
        }
    }

    [Fact]
    public void Shuffle_keeps_every_element_and_an_empty_list_has_no_random_value()
    {
        using var host = new HeadlessHost(3);
        var items = Enumerable.Range(0, 50).ToList();
        MathHelper.Shuffle(items);
        // Sorting before comparing shows that no element was lost or doubled; the next assertion
        // shows that the order did change. The fixed seed keeps that outcome the same on each run.
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), items);

        Assert.Null(MathHelper.RandomValueInList(new List<string>()));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("1234", 1234)]
    [InlineData("007", 7)]
    public void IntParseFast_reads_digit_strings(string text, int value)
    {
        Assert.Equal(value, MathHelper.IntParseFast(text));
        // The overload for a single character is checked with the last digit: "1234" gives '4' -
        // '0', which is 4.
        Assert.Equal(text[^1] - '0', MathHelper.IntParseFast(text[^1]));
    }

    [Fact]
    public void Planar_distance_ignores_z_and_angles_are_in_degrees()
    {
        // 3 squared plus 4 squared is 25; the z difference of 14 would add 196 if it counted.
        Assert.Equal(25f, MathHelper.SqrMagnitude(new Vector3(1, 1, 5), new Vector3(4, 5, -9)));
        // The angle is that of the direction from the first point to the second: (0, 2) points up
        // at 90 degrees, and (1, -1) below gives -45 and not 315. The last argument is the number
        // of decimals compared.
        Assert.Equal(90f, MathHelper.Angle(new Vector2(1, 1), new Vector2(1, 3)), 3);
        Assert.Equal(180f, MathHelper.Angle(new Vector2(1, 1), new Vector2(-2, 1)), 3);
        Assert.Equal(-45f, MathHelper.Angle(Vector2.Zero, new Vector2(1, -1)), 3);
    }

    [Fact]
    public void Parabolas_bump_halfway_and_meet_both_ends()
    {
        var start = new Vector3(0, 0, 1);
        var end = new Vector3(4, 2, 3);

        Assert.Equal(start, MathParabola.ParabolaX(start, end, 3, 0));
        Assert.Equal(end, MathParabola.ParabolaX(start, end, 3, 1));
        // Halfway between the ends lies (2, 1, 2). ParabolaX adds the height 3 to y, giving (2, 4,
        // 2), and ParabolaY adds it to x, giving (5, 1, 2).
        Assert.Equal(new Vector3(2, 4, 2), MathParabola.ParabolaX(start, end, 3, 0.5f));
        Assert.Equal(new Vector3(5, 1, 2), MathParabola.ParabolaY(start, end, 3, 0.5f));
    }
}
