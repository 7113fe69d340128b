namespace Whirlblade.Engine.Services;

/// <summary>A clock that stands still until it is set or advanced; for tests and replays.</summary>
public sealed class ManualClock(DateTime utcNow) : IClock
{
    private DateTime utcNow = AsUtc(utcNow);

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = AsUtc(value);
    }

    public void Advance(TimeSpan by) => utcNow += by;

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
