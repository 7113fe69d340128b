namespace Whirlblade.Engine.Services;

/// <summary>The player's sign-in with a platform account.</summary>
public interface ISignInService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in account's name, or the local player's name.</summary>
    string DisplayName { get; }

    /// <summary>Starts a sign-in; false when none can be offered here.</summary>
    bool SignIn();

    void SignOut();
}
