/*
 * Checks how volumes, mutes and temporary music holds decide what reaches the audio backend. Each
 * test opens an AudioScene, acts through its manager or a PlaySound, and compares the recorded
 * clip names, player volumes and saved settings. Being switched on is separate from volume:
 * SetMusic and SetSound change both, while saved volumes applied at the start change only the
 * volume.
 */
using Whirlblade.Game.Audio;
using Whirlblade.Game.Data;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class AudioManagerTests
{
    /// <summary>
    /// A saved music volume of 0 silences the player but leaves IsMusicOn true, unlike a call to
    /// SetMusic(0).
    /// </summary>
    [Fact]
    public void First_frame_applies_saved_volumes_without_switching_a_zero_volume_off()
    {
        using var scene = new AudioScene(sound: 0.5f, music: 0f);

        Assert.Equal(0.5f, scene.Manager.SoundSource.Volume);
        Assert.Equal(0f, scene.Manager.MusicSource.Volume);
        Assert.True(scene.Manager.IsMusicOn);
    }

    /// <summary>
    /// Even 0.0001 counts as on. The value is also written to the save, and PlayLoop reaches the
    /// backend only while music is on.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Only_exactly_zero_switches_music_off(float value, bool on)
    {
        using var scene = new AudioScene();

        scene.Manager.SetMusic(value);

        Assert.Equal(on, scene.Manager.IsMusicOn);
        Assert.Equal(value, scene.Manager.MusicSource.Volume);
        Assert.Equal(value, DataManager.Save.General.Music);
        scene.Manager.PlayLoop("Main", false);
        Assert.Equal(on ? ["Main"] : [], scene.Backend.Played);
    }

    /// <summary>
    /// The player's volume is the setting times the scale: 0.8 * 0.5 = 0.4 for music and 1 * 0.25 =
    /// 0.25 for sound. The save keeps the unscaled 0.8, otherwise the scale would be applied again
    /// on the next start.
    /// </summary>
    [Fact]
    public void The_settings_files_volumes_scale_the_players_without_switching_anything_off()
    {
        using var scene = new AudioScene(sound: 0.5f);
        scene.Manager.musicScale = 0.5f;
        scene.Manager.soundScale = 0.25f;

        scene.Manager.SetMusic(0.8f);
        scene.Manager.SetSound(1f);

        Assert.Equal(0.4f, scene.Manager.MusicSource.Volume, 4);
        Assert.Equal(0.25f, scene.Manager.SoundSource.Volume, 4);
        Assert.Equal(0.8f, DataManager.Save.General.Music);
        Assert.True(scene.Manager.IsMusicOn && scene.Manager.IsSoundOn);
    }

    /// <summary>
    /// The first play leaves one cached clip. Muting must empty that cache, and neither PlaySound
    /// nor a direct PlayOneShoot may play or refill it.
    /// </summary>
    [Fact]
    public void Muting_effects_empties_the_sound_cache_and_silences_every_PlaySound()
    {
        using var scene = new AudioScene();
        var play = scene.Scene.CreateNode("Button").AddComponent(new PlaySound { sound = new SoundData { NameClip = "Hit" } });
        play.Play();
        Assert.Equal(["Hit"], scene.Backend.Played);
        Assert.Single(scene.Resources.dicSound);

        scene.Manager.SetSound(0f);
        play.Play(new SoundData { NameClip = "Btn_Click" });
        scene.Manager.PlayOneShoot("Hit", true, true);

        Assert.Empty(scene.Resources.dicSound);
        Assert.False(scene.Manager.IsSoundOn);
        Assert.Equal(0f, DataManager.Save.General.Sound);
        Assert.Equal(["Hit"], scene.Backend.Played);
    }

    /// <summary>
    /// With enable set, the component plays when its node enters the scene and again when it is
    /// reactivated, hence two hits. The loaded clip is kept in the SoundData itself; Save is false,
    /// so the shared cache stays empty.
    /// </summary>
    [Fact]
    public void PlaySound_on_enable_loads_its_clip_by_name_once()
    {
        using var scene = new AudioScene();
        var data = new SoundData { NameClip = "Hit", Save = false };
        var node = new Engine.Scenes.Node("Pop");
        node.AddComponent(new PlaySound { enable = true, sound = data });
        scene.Scene.Add(node);
        node.SetActive(false);
        node.SetActive(true);

        Assert.Equal(["Hit", "Hit"], scene.Backend.Played);
        Assert.NotNull(data.Clip);
        Assert.Empty(scene.Resources.dicSound);
    }

    /// <summary>
    /// The hold is counted at 60 frames a second. Rounding down keeps the first check inside the
    /// clip's length, and two more frames carry the second check past its end.
    /// </summary>
    [Fact]
    public void A_sound_that_is_not_music_safe_holds_the_music_off_for_exactly_its_length()
    {
        using var scene = new AudioScene();
        scene.Manager.PlayLoop("Main", false);
        var clip = scene.Clip("Hit");
        var frames = (int)Math.Floor(clip.Length * 60f);

        scene.Manager.PlayOneShoot(clip, isMusic: false);

        // With isMusic false the clip is recorded twice, whereas a music-safe sound is recorded
        // once.
        Assert.Equal(["Main", "Hit", "Hit"], scene.Backend.Played);
        Assert.False(scene.Manager.IsMusicOn);
        scene.Game.Host.Step(frames);
        Assert.False(scene.Manager.IsMusicOn);
        scene.Game.Host.Step(2);
        Assert.True(scene.Manager.IsMusicOn);
    }

    [Fact]
    public void A_music_safe_sound_plays_once_and_leaves_the_music_alone()
    {
        using var scene = new AudioScene();

        scene.Manager.PlayOneShoot("YouDie Loop mỗi giây", true, true);

        Assert.Equal(["YouDie Loop mỗi giây"], scene.Backend.Played);
        Assert.True(scene.Manager.IsMusicOn);
    }

    /// <summary>
    /// The end of a hold must not undo the player's mute. The extra 0.1 s makes sure the hold is
    /// over before the check.
    /// </summary>
    [Fact]
    public void Music_muted_by_the_player_during_a_hold_stays_muted()
    {
        using var scene = new AudioScene();
        var clip = scene.Clip("Hit");
        scene.Manager.PlayOneShoot(clip, isMusic: false);

        scene.Manager.SetMusic(0f);
        scene.Game.Host.RunSeconds(clip.Length + 0.1f);

        Assert.False(scene.Manager.IsMusicOn);
    }

    /// <summary>
    /// The same Vietnamese name appears with a composed letter and with separate combining accents.
    /// Both must find the clip, so the lookup cannot compare raw characters alone.
    /// </summary>
    [Theory]
    [InlineData("Btn_Click", false)]
    [InlineData("Hit", false)]
    [InlineData("Phi kiem bay", false)]
    [InlineData("H\u1ed3i sinh", false)]
    [InlineData("Ho\u0302\u0300i sinh", false)]
    [InlineData("YouDie Loop m\u1ed7i gi\u00e2y", false)]
    [InlineData("Main", true)]
    [InlineData("BossMusic", true)]
    public void Every_sound_the_game_names_resolves(string name, bool music)
    {
        using var scene = new AudioScene();

        var clip = music ? scene.Resources.LoadMusic(name, false) : scene.Resources.LoadSound(name, false);

        Assert.NotNull(clip);
        Assert.True(clip!.Length > 0f);
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_and_plays_nothing()
    {
        using var scene = new AudioScene();
        using var log = new Engine.Diagnostics.LogCapture();

        scene.Manager.PlayOneShoot("Nope", true, true);

        Assert.Empty(scene.Backend.Played);
        Assert.Contains(log.Lines, l => l.Text == "Resource Null: Audios/Sound/Nope");
    }

    /// <summary>
    /// The first click plays the default clip. Once the manager is destroyed, neither a plain
    /// button nor one with an attached sound may throw or add a sound, so the list stays at one
    /// entry.
    /// </summary>
    [Fact]
    public void Buttons_click_with_the_default_sound_and_stay_silent_without_an_audio_manager()
    {
        using var scene = new AudioScene();
        var button = ButtonSound.Attach(Button(scene.Scene));
        button.Click();
        Assert.Equal(["Btn_Click"], scene.Backend.Played);

        scene.Manager.Node.Destroy();
        // One frame lets the destruction take effect before the next clicks.
        scene.Game.Host.Step();
        Button(scene.Scene).Click();
        ButtonSound.Attach(Button(scene.Scene)).Click();
        Assert.Equal(["Btn_Click"], scene.Backend.Played);
    }

    private static Engine.UI.UiButton Button(Engine.Scenes.Scene scene)
    {
        var node = new Engine.Scenes.Node("Button");
        var button = node.AddComponent<Engine.UI.UiButton>();
        scene.Add(node);
        return button;
    }
}
