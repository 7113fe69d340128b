namespace Whirlblade.Game.App.Content;

/// <summary>Content the game refuses to start on; the message lists every problem, one per line.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public ContentException()
        : this([])
    {
    }

    public ContentException(string message)
        : this([message])
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
        Problems = [message];
    }

    public IReadOnlyList<string> Problems { get; }
}
