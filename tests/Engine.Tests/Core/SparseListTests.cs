/*
 * Checks that SparseList leaves holes on removal and closes them in order on Compact, telling its
 * callback the new index of each moved item. Every case runs its rounds on one list.
 */
using Whirlblade.Engine.Core;
using Xunit;

namespace Whirlblade.Engine.Tests.Core;

public class SparseListTests
{
    // Items a..f; the indices removed before each compaction (rounds split by '|'); what is left, and the moves
    // the last compaction reported.
    [Theory]
    [InlineData("2", "abdef", "d2 e3 f4")]
    [InlineData("5", "abcde", "")]
    [InlineData("4,1", "acdf", "c1 d2 f3")]
    [InlineData("0,5,3", "bce", "b0 c1 e2")]
    [InlineData("3|0", "bcef", "b0 c1 e2 f3")]
    [InlineData("1,2|3", "ade", "")]
    [InlineData("1,2|0", "def", "d0 e1 f2")]
    [InlineData("1|1", "adef", "d1 e2 f3")]
    public void Compacting_closes_the_holes_in_order_and_reports_each_move(string removed, string left, string moves)
    {
        var list = new SparseList<string>();
        foreach (var c in "abcdef") list.Add(c.ToString());
        var reported = new List<string>();

        // Indices hold still within a round but refer to the compacted list in the next: "1|1"
        // removes b, then c. Clearing the reports leaves only the last round's moves.
        foreach (var round in removed.Split('|'))
        {
            reported.Clear();
            foreach (var index in round.Split(',')) list.RemoveAt(int.Parse(index));
            list.Compact((item, index) => reported.Add(item + index));
        }

        Assert.Equal(left, string.Concat(Enumerable.Range(0, list.Length).Select(i => list[i])));
        Assert.Equal(left.Length, list.Count);
        Assert.Equal(moves, string.Join(' ', reported));
    }
}
