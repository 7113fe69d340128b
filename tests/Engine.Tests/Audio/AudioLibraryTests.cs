/*
 * Checks that AudioLibrary's Prepared share reaches 1 even when a recipe in the folder is broken,
 * using recipes written to a temporary folder that Dispose removes.
 */
using Whirlblade.Engine.Audio;
using Xunit;

namespace Whirlblade.Engine.Tests.Audio;

/// <summary>The share of prepared recipes that a boot screen waits for.</summary>
public sealed class AudioLibraryTests : IDisposable
{
    private const string Pop = """{ "layers": [ { "wave": "sine", "freq": 800, "duration": 0.02 } ] }""";

    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public async Task Preparing_counts_every_recipe_a_broken_one_too_so_a_wait_for_it_ends()
    {
        directory.Write("Pop.json", Pop);
        directory.Write("Click.json", Pop);
        directory.Write("Broken.json", """{ "layers": [ { "wave": "organ", "freq": 1, "duration": 1 } ] }""");
        var library = new AudioLibrary(directory.Path);
        // Before PrepareAll nothing is pending, which counts as complete.
        Assert.Equal(1f, library.Prepared);

        var preparing = library.PrepareAll();
        Assert.InRange(library.Prepared, 0f, 1f);
        // The time limit turns a hang into a failure, and the await shows that the unknown "organ"
        // wave does not fault the task.
        await preparing.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(1f, library.Prepared);
        Assert.NotNull(library.Get("Pop"));
    }
}
