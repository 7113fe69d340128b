using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Camera;

namespace Whirlblade.Game.Authoring;

/// <summary>The play camera: the view, its follow and shake controllers, and the camera manager in front of them.</summary>
public static class PlayCameraBuilder
{
    /// <summary>Half the view height in world units: about 19 × 11 units on a 16:9 window.</summary>
    public const float ViewSize = 5.4f;

    public static CameraManager Build(Scene scene, SceneContent content, Color background, CameraBounds? bounds = null)
    {
        var node = new Node("Main Camera");
        var camera = node.AddComponent(new Camera2D { OrthographicSize = ViewSize, Background = background });
        var follow = node.AddComponent(new FollowCamera { Bounds = bounds });
        var shake = node.AddComponent(new CameraShake { Presets = content.Shakes });
        var manager = node.AddComponent(new CameraManager { cam = camera, m_Camera = follow, m_Camera_Shake = shake });
        scene.Add(node);
        return manager;
    }
}
