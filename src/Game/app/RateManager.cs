using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>Asks the player for a store review: the in-app review flow, or the store page of the game.</summary>
public sealed class RateManager : MonoSingleton<RateManager>
{
    public const string StorePrefix = "market://details?id=";

    /// <summary>Authored: the store's review service; when none is set, the desktop's, over <see cref="opener"/>.</summary>
    public IReviewService? review;

    /// <summary>Authored: opens the store address.</summary>
    public IUrlOpener opener = new StoreUrlOpener(new SystemUrlOpener());

    /// <summary>Authored: the application's package identifier.</summary>
    public string packageId = GameOptions.DefaultPackageId;

    public IReviewService? m_ReviewManager;

    private RoutineHandle prompt;

    /// <summary>The game's store page: "market://details?id=" and the package identifier.</summary>
    public static string StoreAddress(string packageId) => StorePrefix + packageId;

    public void Init(Node? parent = null)
    {
        AppManager.Rate = this;
        if (parent is not null) Node.SetParent(parent);
    }

    public override void Start() => m_ReviewManager = Client();

    public void OpenPromptReview()
    {
        prompt.Kill();
        prompt = Routines.Run(_RequestReview(), Segment.Realtime, owner: Node);
    }

    public void OpenStoreReview() => opener.Open(StoreAddress(packageId));

    private IReviewService Client() => review ?? new DesktopReviewService(opener, StoreAddress(packageId));

    private IEnumerator<float> _RequestReview()
    {
        var client = m_ReviewManager ??= Client();
        var request = client.RequestReviewFlow();
        while (!request.IsDone) yield return Routines.WaitForOneFrame;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Warning("Request err:::::::::::: " + request.Error);
            yield break;
        }

        var launch = client.LaunchReviewFlow(request);
        while (!launch.IsDone) yield return Routines.WaitForOneFrame;
        if (launch.Error != ReviewErrorCode.NoError) Log.Warning("Launch err:::::::::::: " + launch.Error);
    }
}
