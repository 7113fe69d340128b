namespace Whirlblade.Engine.Services;

/// <summary>How a step of the store review flow ended; the name is what gets logged.</summary>
public enum ReviewErrorCode
{
    NoError,
    StoreNotFound,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
