namespace Whirlblade.Engine.Services;

/// <summary>One step of the store review flow, polled by a routine until <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>Meaningful once <see cref="IsDone"/> is true.</summary>
    public ReviewErrorCode Error { get; private set; }

    public static ReviewOperation Completed(ReviewErrorCode error)
    {
        var operation = new ReviewOperation();
        operation.Complete(error);
        return operation;
    }

    /// <summary>Called by the service when the step ends.</summary>
    public void Complete(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}
