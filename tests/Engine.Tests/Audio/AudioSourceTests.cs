/*
 * Checks when an AudioSource counts as playing, using a headless host whose clock the tests
 * advance by hand. xUnit builds a new instance of the class for each test, so the host and its
 * sources are not shared between them.
 */
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Hosting;
using Xunit;

namespace Whirlblade.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// 44100 samples at 44100 Hz last exactly 1 s; the samples are silent because only timing is
    /// tested.
    /// </summary>
    private readonly AudioClip second = new("beep", new short[44100], 44100);

    public void Dispose() => host.Dispose();

    private AudioSource Source() => host.Context.Scenes.Active.CreateNode("audio").AddComponent<AudioSource>();

    [Fact]
    public void A_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        var once = Source();
        once.Clip = second;
        once.Play();
        var loop = Source();
        loop.Clip = second;
        loop.Loop = true;
        loop.Play();
        host.RunSeconds(0.5f);
        Assert.True(once.IsPlaying);
        // The total is now 1.1 s, just past the clip's end, so only the loop may still play.
        host.RunSeconds(0.6f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Muting_keeps_time_and_disabling_stops()
    {
        var source = Source();
        source.PlayOneShot(second, 0.5f);
        source.Mute = true;
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        // Only PlayOneShot was given a clip and Clip was never set, so Play has nothing to start
        // and enabling again must not revive the old sound.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_finished_voice_of_one_source_never_reaches_another_sources_sound()
    {
        var a = Source();
        var b = Source();
        a.PlayOneShot(second);
        host.RunSeconds(1.1f);
        b.PlayOneShot(second);
        // The sound of a ended 0.1 s before b started. Stopping a or changing its volume must not
        // act on whatever voice b now uses.
        a.Stop();
        a.Volume = 0f;
        Assert.True(b.IsPlaying);
    }
}
