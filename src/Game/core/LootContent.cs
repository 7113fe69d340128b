namespace Whirlblade.Game.Core;

/// <summary>
/// What a loot carries: for hit points a fraction of the receiver's maximum, for currency an amount, or
/// nothing. Assign a float or a <see cref="CurrencyData"/> directly.
/// </summary>
public readonly struct LootContent
{
    private readonly CurrencyData? currency;
    private readonly float fraction;

    public LootContent(float fraction)
    {
        this.fraction = fraction;
        HasFraction = true;
    }

    /// <summary>Content of a currency amount; a null amount is no content.</summary>
    public LootContent(CurrencyData? currency) => this.currency = currency;

    public bool IsEmpty => !HasFraction && currency is null;

    public bool HasFraction { get; }

    public bool HasCurrency => currency is not null;

    /// <summary>The fraction of maximum hit points to restore.</summary>
    public float Fraction => HasFraction ? fraction : throw new InvalidOperationException("The loot carries no hit-point fraction.");

    public CurrencyData Currency => currency ?? throw new InvalidOperationException("The loot carries no currency amount.");

    public static implicit operator LootContent(float fraction) => new(fraction);

    public static implicit operator LootContent(CurrencyData? currency) => new(currency);
}
