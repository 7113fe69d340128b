using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World.Props;

/// <summary>The world points of the play camera's view that the summoned props start from.</summary>
public static class PlayScreen
{
    /// <summary>The top-left corner of the view: planes' arks and meteorites come from above it.</summary>
    public static Vector2 TopLeft() => Utils.GetCamPosition(0, (int)PixelSize().Y);

    /// <summary>The centre of the view, in whole pixels: where the planes fly over.</summary>
    public static Vector2 Centre()
    {
        var size = PixelSize();
        return Utils.GetCamPosition((int)size.X / 2, (int)size.Y / 2);
    }

    private static Vector2 PixelSize() =>
        (CameraManager.S?.Camera ?? Camera2D.Main
            ?? throw new InvalidOperationException("The summoned props need the play camera: the scene has no camera manager with a camera and no main camera.")).ScreenSize;
}
