using System.Globalization;

namespace Whirlblade.Sim;

/// <summary>
/// Reads one command's options in order: <see cref="Next"/> moves to an option's name, the value readers take
/// the argument after it. The first fault is kept in <see cref="Error"/> and ends the reading.
/// </summary>
internal sealed class OptionReader
{
    private readonly string command;
    private readonly IReadOnlyList<string> args;
    private int next;

    public OptionReader(string command, IReadOnlyList<string> args, int start = 0)
    {
        this.command = command;
        this.args = args;
        next = start;
    }

    /// <summary>The option now being read.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>What is wrong with the command line, or null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>Moves to the next option; false at the end or once a fault is found.</summary>
    public bool Next()
    {
        if (Error is not null || next >= args.Count) return false;
        Name = args[next++];
        return true;
    }

    /// <summary>The argument after the option; null when there is none.</summary>
    public string? Value()
    {
        if (next < args.Count) return args[next++];
        Fail($"'{command}' needs a value after '{Name}'.");
        return null;
    }

    /// <summary>A whole number of at least <paramref name="least"/>, without a sign; <paramref name="what"/> names it in the fault.</summary>
    public int Whole(string what, int least = 1)
    {
        var value = Value();
        if (value is null) return 0;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= least) return number;
        return Bad(what, value);
    }

    /// <summary>A whole number, signed or not.</summary>
    public int Signed(string what)
    {
        var value = Value();
        if (value is null) return 0;
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return number;
        return Bad(what, value);
    }

    /// <summary>A finite number of seconds above 0.</summary>
    public float Seconds()
    {
        var value = Value();
        if (value is null) return 0f;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && !float.IsInfinity(seconds))
            return seconds;
        return Bad("a number of seconds above 0", value);
    }

    /// <summary>A share from 0 to 1.</summary>
    public double Share()
    {
        var value = Value();
        if (value is null) return 0;
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) && share is >= 0 and <= 1) return share;
        Fail($"{Name} needs a share from 0 to 1, got '{value}'.");
        return 0;
    }

    /// <summary>The option is not one of the command's.</summary>
    public void Unknown() => Fail($"'{command}' does not understand '{Name}'.");

    public void Fail(string message) => Error ??= message;

    private int Bad(string what, string value)
    {
        Fail($"{Name} needs {what}, got '{value}'.");
        return 0;
    }
}
