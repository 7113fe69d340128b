/*
 * Guards pairs of definitions that must change together: layer numbers with layer bits, and timing
 * tags with their names.
 */
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class EnumerationTests
{
    [Fact]
    public void Every_layer_bit_is_two_to_the_power_of_the_layer_number_of_the_same_name()
    {
        foreach (var bit in Enum.GetValues<LayerBit>())
            Assert.Equal(1 << (int)Enum.Parse<LayerInt>(bit.ToString()), (int)bit);
        // The loop starts from the bits, so this comparison is what catches a layer number that
        // has no bit.
        Assert.Equal(Enum.GetNames<LayerInt>(), Enum.GetNames<LayerBit>());
    }

    [Fact]
    public void Routine_group_names_are_the_enumeration_names()
    {
        foreach (var tag in Enum.GetValues<TimingTag>()) Assert.Equal(tag.ToString(), tag.ToName());
    }
}
