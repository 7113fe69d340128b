using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Rendering;
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The scene-level services every scene after the boot screen holds: resources, the pool front and the audio manager.</summary>
public static class SceneServicesBuilder
{
    /// <summary>The frame-rate counter, over every screen in the top left corner.</summary>
    private static void FrameRate(Node parent)
    {
        var screen = UiKit.Screen("UIFrameRate", UiOrder.FrameRate, out var root);
        var text = UiKit.Label(root, "Rate", string.Empty, 30f, new Vector2(200f, 44f), new Vector2(110f, 26f), UiKit.Mint, UiTextAlignment.Left, UiKit.TopLeft);
        text.Node.SetActive(false);
        screen.AddComponent(new UIFrameRate { txtRate = text });
        screen.SetParent(parent);
    }

    public static Node Build(Scene scene, SceneContent content)
    {
        var node = new Node("SceneServices");
        node.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>(content.Sprites.Sheets) });
        node.AddComponent<PoolManager>();
        var music = new Node("MusicSource", node).AddComponent(new AudioSource { Loop = true });
        var sound = new Node("SoundSource", node).AddComponent(new AudioSource());
        // The options may have changed the volumes since the game was installed.
        var settings = PlayerSettings.Current;
        node.AddComponent(new AudioManager
        {
            MusicSource = music,
            SoundSource = sound,
            musicScale = settings?.MusicVolume ?? content.MusicVolume,
            soundScale = settings?.SoundVolume ?? content.SoundVolume,
        });
        FrameRate(node);
        scene.Add(node);
        return node;
    }
}
