namespace Whirlblade.Game.Core;

/// <summary>Order of the two buttons of the confirmation dialog.</summary>
public enum ConfirmType
{
    YesNo = 0,
    NoYes = 1,
}
