namespace Whirlblade.Game.App;

/// <summary>What a completed sign-in hands to <see cref="LoginManager.OnLogin"/>.</summary>
public sealed class LoginData
{
    public string UserId = "";
    public string IdToken = "";
    public string Email = "";
    public string DisplayName = "";
    public string AuthCode = "";
}
