namespace Whirlblade.Engine.Services;

/// <summary>The desktop has no in-app review: launching the flow opens the store page through the URL opener.</summary>
public sealed class DesktopReviewService(IUrlOpener opener, string storeAddress) : IReviewService
{
    public ReviewOperation RequestReviewFlow() =>
        ReviewOperation.Completed(string.IsNullOrWhiteSpace(storeAddress) ? ReviewErrorCode.StoreNotFound : ReviewErrorCode.NoError);

    public ReviewOperation LaunchReviewFlow(ReviewOperation request)
    {
        if (!request.IsDone || request.Error != ReviewErrorCode.NoError)
            return ReviewOperation.Completed(ReviewErrorCode.ErrorLaunchingFlow);
        return ReviewOperation.Completed(opener.Open(storeAddress) ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorLaunchingFlow);
    }
}
