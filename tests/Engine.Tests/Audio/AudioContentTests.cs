/*
 * Checks the shipped audio assets through AudioLibrary: that named sounds exist, have plausible
 * lengths and levels, and keep their timing in silent mode. All cases share one static library, so
 * clips are reused between them.
 */
using Whirlblade.Engine.Audio;
using Xunit;

namespace Whirlblade.Engine.Tests.Audio;

public class AudioContentTests
{
    /// <summary>
    /// Must stay above Library, because static fields are initialised in textual order.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "audio");
    private static readonly AudioLibrary Library = new(Folder);

    [Theory]
    [InlineData("Btn_Click", 0.02f, 0.3f)]
    [InlineData("Hit", 0.05f, 0.5f)]
    [InlineData("Phi kiem bay", 0.2f, 1f)]
    [InlineData("Hồi sinh", 0.5f, 3f)]
    [InlineData("YouDie Loop mỗi giây", 0.3f, 1f)]
    [InlineData("Main", 30f, 90f)]
    [InlineData("BossMusic", 30f, 90f)]
    public void Every_sound_the_game_names_is_there_and_audible(string name, float shortest, float longest)
    {
        var clip = Library.Get(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.True(clip.SampleRate is 44100 or 22050);
        // Widened to int first, since Math.Abs throws on the lowest 16-bit value, -32768.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // About 24% to 95% of 16-bit full scale: loud enough to hear, below clipping.
        Assert.InRange(peak, 8000, 31200);
        Assert.Same(clip, Library.Get(name));
    }

    [Theory]
    [InlineData("Hit")]
    [InlineData("Hồi sinh")]
    [InlineData("Main")]
    [InlineData("BossMusic")]
    public void A_silent_clip_lasts_exactly_as_long_as_the_sound_it_stands_for(string name)
    {
        var silent = new AudioLibrary(Folder, silent: true).Get(name)!;
        var sound = Library.Get(name)!;
        Assert.Empty(silent.Samples);
        // SampleCount keeps the length although no samples are held.
        Assert.Equal(sound.Samples.Length, silent.SampleCount);
        Assert.Equal(sound.SampleRate, silent.SampleRate);
        Assert.Equal(sound.Length, silent.Length);
    }

    [Fact]
    public void Names_match_in_either_unicode_form_and_unknown_names_give_null()
    {
        Assert.True(Library.Contains("Hồi sinh".Normalize(System.Text.NormalizationForm.FormD)));
        Assert.Null(Library.Get("Nope"));
    }
}
