/*
 * Pins the small data records passed around by the game: rewards parsed from text, default values,
 * copying, and loot content that holds one kind of value at a time. Reward text has the form
 * type;kind;amount, and the type decides whether the rest is read. Names that are not recognised
 * fall back to the zero value, whereas a bad currency amount throws.
 */
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class RecordsTests
{
    /// <summary>
    /// Type and kind may be given as numbers, so "1" stands for Currency in first place and for
    /// Diamond in second. "Gold" is no known kind and becomes Coin. The amount 4294967295 is the
    /// largest that fits in 32 unsigned bits.
    /// </summary>
    [Theory]
    [InlineData("Currency;Diamond;5", CurrencyType.Diamond, 5ul)]
    [InlineData("Currency;Coin;150", CurrencyType.Coin, 150ul)]
    [InlineData("Currency;1;4294967295", CurrencyType.Diamond, 4294967295ul)]
    [InlineData("1;Gold;7", CurrencyType.Coin, 7ul)]
    public void A_currency_reward_text_gives_a_currency_loot(string text, CurrencyType type, ulong amount)
    {
        var loot = new LootData(text);

        Assert.Equal(LootType.Currency, loot.Type);
        Assert.True(loot.Data.HasCurrency);
        Assert.Equal(type, loot.Data.Currency.Type);
        Assert.Equal(amount, loot.Data.Currency.Value);
    }

    /// <summary>
    /// "Hp;Coin;5" shows that the later fields are ignored for a type other than Currency, and
    /// "Chest" is an unknown type that becomes Hp.
    /// </summary>
    [Theory]
    [InlineData("Hp")]
    [InlineData("Hp;Coin;5")]
    [InlineData("Chest;Coin;5")]
    public void Any_other_reward_text_gives_a_loot_without_content(string text)
    {
        var loot = new LootData(text);

        Assert.Equal(LootType.Hp, loot.Type);
        Assert.True(loot.Data.IsEmpty);
    }

    /// <summary>
    /// The amount is held as a ulong, yet 4294967296 is refused, since it is one above the 32-bit
    /// unsigned limit. The message must quote the whole text so that the faulty content entry can
    /// be found.
    /// </summary>
    [Theory]
    [InlineData("Currency;Coin")]
    [InlineData("Currency;Coin;")]
    [InlineData("Currency;Coin;-5")]
    [InlineData("Currency;Coin;many")]
    [InlineData("Currency;Coin;4294967296")]
    public void A_currency_reward_without_a_whole_amount_is_a_content_error_naming_the_text(string text)
    {
        var error = Assert.Throws<FormatException>(() => new LootData(text));
        Assert.Contains($"'{text}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void New_records_have_their_defaults()
    {
        var slow = new SlowData();
        Assert.Equal(-1f, slow.Duration);
        Assert.False(slow.IsSwitch);
        Assert.True(new DamageData().IsDirect);
        var currency = new CurrencyData();
        Assert.Equal((CurrencyType.Coin, 0ul), (currency.Type, currency.Value));
        var loot = new LootData();
        Assert.Equal(LootType.Hp, loot.Type);
        Assert.True(loot.Data.IsEmpty);
    }

    [Fact]
    public void Copies_are_independent()
    {
        var source = new CurrencyData { Type = CurrencyType.Diamond, Value = 10 };
        var copy = source.Clone();
        copy.Value += 5;
        Assert.Equal(10ul, source.Value);
        Assert.Equal(CurrencyType.Diamond, copy.Type);

        var slow = new SlowData { Agent = ObjectTag.Swamp, Percent = 0.66f, IsSwitch = true, Duration = 2 };
        slow.SetValue(1.5f);
        var slowCopy = new SlowData();
        slowCopy.CopyFrom(slow);
        // Changing the copy must not reach back, which is why the last value compared below is the
        // 1.5 of the source and not the 0 of the copy.
        slowCopy.SetValue(0);
        Assert.Equal((ObjectTag.Swamp, 0.66f, true, 2f, 1.5f), (slowCopy.Agent, slowCopy.Percent, slowCopy.IsSwitch, slowCopy.Duration, slow.Value));
    }

    [Fact]
    public void Loot_content_holds_a_fraction_or_a_currency_and_refuses_the_other()
    {
        // A plain float or a CurrencyData converts to loot content on assignment. Reading the kind
        // that is not held throws, so callers need to check HasCurrency or the loot type first.
        var hp = new LootData { Data = 0.25f };
        Assert.Equal(0.25f, hp.Data.Fraction);
        Assert.False(hp.Data.HasCurrency);
        Assert.Throws<InvalidOperationException>(() => hp.Data.Currency);

        var coins = new LootData { Type = LootType.Currency, Data = new CurrencyData { Value = 3 } };
        Assert.Equal(3ul, coins.Data.Currency.Value);
        Assert.Throws<InvalidOperationException>(() => coins.Data.Fraction);
    }
}
