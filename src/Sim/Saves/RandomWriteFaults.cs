using Whirlblade.Engine.Storage;

namespace Whirlblade.Sim.Saves;

/// <summary>
/// Save writes as a slow and failing disk makes them: each step waits a little (so that a kill lands inside
/// writes often), and fails at the given rate as a full or read-only disk would. Each step and each failure
/// is written on a line, so that the process that kills this one knows where the kill landed.
/// </summary>
internal sealed class RandomWriteFaults(int seed, double failRate, TextWriter report) : IWriteFaults
{
    private static readonly string[] Failures = ["No space left on device", "Read-only file system", "Input/output error"];

    private readonly Random random = new(seed);

    public void Before(WriteStep step, string path)
    {
        int wait;
        bool fail;
        string failure;
        lock (random)
        {
            wait = random.Next(0, 12);
            fail = random.NextDouble() < failRate;
            failure = Failures[random.Next(Failures.Length)];
        }
        report.WriteLine($"step {step} {Path.GetFileName(path)}");
        Thread.Sleep(wait);
        if (!fail) return;
        report.WriteLine($"fault {step} {Path.GetFileName(path)}");
        throw new IOException($"{failure} (injected at {step})");
    }
}
