/*
 * Gathers the resource, pool and audio components on one node, with two audio-source child nodes,
 * then adds that node to the scene and returns it.
 */
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;

namespace Whirlblade.Game.Authoring;

/// <summary>The scene-level services every scene after the boot screen holds: resources, the pool front and the audio manager.</summary>
public static class SceneServicesBuilder
{
    public static Node Build(Scene scene, SceneContent content)
    {
        var node = new Node("SceneServices");
        // Atlas gets its own list, so adding or removing entries there leaves the catalogue's
        // collection as it was.
        node.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>(content.Sprites.Sheets) });
        node.AddComponent<PoolManager>();
        var music = new Node("MusicSource", node).AddComponent(new AudioSource { Loop = true });
        var sound = new Node("SoundSource", node).AddComponent(new AudioSource());
        // Both sources must exist by now, because the manager takes them here along with the
        // content's volumes.
        node.AddComponent(new AudioManager { MusicSource = music, SoundSource = sound, musicScale = content.MusicVolume, soundScale = content.SoundVolume });
        scene.Add(node);
        return node;
    }
}
