namespace Whirlblade.Engine.Services;

/// <summary>The current UTC time; injected so that tests can set it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
