using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>The desktop has no platform accounts: the player is a local player who stays signed out.</summary>
public sealed class DesktopSignInService : ISignInService
{
    public const string LocalPlayerName = "Player";

    public bool IsSignedIn => false;

    public string DisplayName => LocalPlayerName;

    public bool SignIn()
    {
        Log.Info("Sign-in: no account service on the desktop; playing as the local player");
        return false;
    }

    public void SignOut() => Log.Info("Sign-in: the local player has no account to sign out of");
}
