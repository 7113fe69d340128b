using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>The place for a player sign-in; the game offers the hooks and does not sign in by itself.</summary>
public sealed class LoginManager : MonoSingleton<LoginManager>
{
    /// <summary>Authored: the platform's sign-in service.</summary>
    public ISignInService service = new DesktopSignInService();

    public Action<LoginData>? OnLogin;
    public Action? OnLogout;

    public void Init(Node? parent = null)
    {
        AppManager.Login = this;
        if (parent is not null) Node.SetParent(parent);
    }

    public void Login()
    {
        Log.Info("Login");
        service.SignIn();
    }

    public void Logout()
    {
        Log.Info("Logout");
        service.SignOut();
    }

    /// <summary>Hands <paramref name="data"/> to <see cref="OnLogin"/> after the current frame; run it with <see cref="Routines.Run"/>.</summary>
    public IEnumerator<float> LoginSuccess(LoginData data)
    {
        yield return Routines.WaitForOneFrame;
        OnLogin?.Invoke(data);
    }

    public void InitGoogleSignIn()
    {
    }

    public void InitAppleSignIn()
    {
    }
}
