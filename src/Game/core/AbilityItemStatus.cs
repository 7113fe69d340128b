namespace Whirlblade.Game.Core;

/// <summary>State of one offered ability card on the wave-clear screen.</summary>
public enum AbilityItemStatus
{
    None = 0,

    /// <summary>Shows the take button.</summary>
    Free = 1,

    /// <summary>Shows the watch-an-advert button.</summary>
    Ads = 2,

    /// <summary>The card was taken.</summary>
    Bought = 3,
}
