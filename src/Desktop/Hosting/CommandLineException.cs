namespace Whirlblade.Desktop.Hosting;

/// <summary>The command line cannot be understood; the message says what is wrong.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }

    public CommandLineException()
    {
    }

    public CommandLineException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
