/*
 * Checks the drawing order of DrawList: by layer, then by order within the layer, then by
 * submission, with sprites and texts mixed in one sequence. Every item carries a number that tells
 * when it was added, and after Sort the numbers read back are compared with a plain LINQ ordering.
 */
using System.Numerics;
using Whirlblade.Desktop.Rendering;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Items_come_out_by_layer_then_order_then_submission()
    {
        var sprite = new Sprite(0, "S", "A", new Vector2(4, 4), new Vector2(0.5f, 0.5f));
        // Three rounds of eight items make 24, past this capacity.
        var list = new DrawList(capacity: 16);
        var submitted = new (SortingLayer Layer, int Order, bool Text)[]
        {
            (SortingLayer.Ui, 0, true), (SortingLayer.World, 5, false), (SortingLayer.Floor, 0, false),
            (SortingLayer.World, -3, false), (SortingLayer.World, 5, true), (SortingLayer.World, 5, false),
            (SortingLayer.Floor, int.MinValue, false), (SortingLayer.Overlay, int.MaxValue, false),
        };
        // More items than the first capacity, so growth keeps the order too.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < submitted.Length; i++)
            {
                var (layer, order, text) = submitted[i];
                // Rises with each submission: 0 to 7, 100 to 107, 200 to 207. It can therefore
                // stand for submission order in the expected sort.
                var tag = (round * 100) + i;
                if (text) list.Add(new TextDraw { Text = tag.ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 10, Layer = layer, Order = order });
                else list.Add(new SpriteDraw { Sprite = sprite, Layer = layer, Order = order, FillAmount = tag });
            }
        }

        list.Sort();

        var expected = Enumerable.Range(0, 3)
            .SelectMany(round => submitted.Select((s, i) => (s.Layer, s.Order, Tag: (round * 100) + i, Seq: (i * 3) + round)))
            .OrderBy(x => x.Layer).ThenBy(x => x.Order).ThenBy(x => x.Tag)
            .Select(x => x.Tag).ToArray();
        var actual = new int[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            // A text carries its tag as its string and a sprite as FillAmount, a float that holds
            // such small whole numbers exactly.
            actual[i] = list.IsSprite(i) ? (int)list.SpriteAt(i).FillAmount : int.Parse(list.TextAt(i).Text, System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(expected, actual);
        Assert.Equal(SortingLayer.Floor, list.LayerAt(0));
        Assert.Equal(SortingLayer.Overlay, list.LayerAt(list.Count - 1));
    }
}
