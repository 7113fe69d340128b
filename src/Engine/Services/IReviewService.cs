namespace Whirlblade.Engine.Services;

/// <summary>The store's review flow: request it, then launch it with the request's answer.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewOperation request);
}
