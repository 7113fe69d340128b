namespace Whirlblade.Engine.Services;

/// <summary>The machine's clock in UTC (independent of the local time zone setting).</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
