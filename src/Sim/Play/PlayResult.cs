namespace Whirlblade.Sim.Play;

/// <summary>How a headless run ended.</summary>
internal enum PlayResult
{
    /// <summary>The level played met its mission (a run without <c>--through-zone</c>).</summary>
    Cleared,

    /// <summary>The zone was won and the win screen left for the menu.</summary>
    Won,

    /// <summary>The hero died for good and the lose screen was left for the menu.</summary>
    Lost,

    /// <summary>The run reached none of these within its sim seconds.</summary>
    Timeout,
}
