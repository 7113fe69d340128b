namespace Whirlblade.Game.Core;

/// <summary>The loot a pickup, a drop rule or a level reward carries.</summary>
public sealed class LootData
{
    public LootType Type = LootType.Hp;

    /// <summary>A fraction of hit points for <see cref="LootType.Hp"/>, a currency amount for <see cref="LootType.Currency"/>; may be empty.</summary>
    public LootContent Data;

    public LootData()
    {
    }

    /// <summary>Reads a reward entry: the loot kind first; a currency entry carries "Currency;currency;amount".</summary>
    public LootData(string text)
    {
        var end = text.IndexOf(';', StringComparison.Ordinal);
        Type = EnumParser.Parse<LootType>(end < 0 ? text : text[..end]);
        if (Type == LootType.Currency) Data = new CurrencyData(text);
    }
}
