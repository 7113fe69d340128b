/*
 * Stands up the installed game with one "Services" node that carries a resource manager and an
 * audio manager, so tests can drive sounds and read what reached the backend. The constructor does
 * the whole set-up in a fixed order and ends with one host step; afterwards tests load clips by
 * name and inspect the recorder. Disposing it disposes the game.
 */
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;

namespace Whirlblade.Game.Tests.Presentation;

/// <summary>The shipped game's data and sounds with a scene that holds a resource manager and an audio manager over a recording backend.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene(float sound = 1f, float music = 1f)
    {
        // Property initialisers run before this body, so the game and the recorder already exist
        // here.
        Game.Host.Context.GetSystem<AudioSystem>().Backend = Backend;
        Game.InitData();
        // The volumes go into the save before the audio manager is created.
        DataManager.Save.General.Sound = sound;
        DataManager.Save.General.Music = music;
        var node = Scene.CreateNode("Services");
        Resources = node.AddComponent(new ResourceManager());
        var musicSource = new Node("Music", node).AddComponent(new AudioSource { Loop = true });
        var effects = new Node("Sound", node).AddComponent(new AudioSource());
        Manager = node.AddComponent(new AudioManager { MusicSource = musicSource, SoundSource = effects });
        Game.Host.Step();
    }

    public TestGame Game { get; } = new();

    public RecordingAudioBackend Backend { get; } = new();

    public Scene Scene => Game.Host.Context.Scenes.Active;

    public ResourceManager Resources { get; }

    public AudioManager Manager { get; }

    public AudioClip Clip(string name) => Resources.LoadSound(name, false)!;

    public void Dispose() => Game.Dispose();
}
