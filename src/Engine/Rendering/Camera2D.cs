using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// The world camera: centred on its node (plus a shake offset), showing <see cref="OrthographicSize"/>
/// world units above and below the centre. Converts between window pixels (y down) and world points.
/// </summary>
public sealed class Camera2D : Behaviour
{
    private static Camera2D? main;
    private static EngineContext? mainContext;

    /// <summary>The live camera that draws the world in the current context, or null.</summary>
    public static Camera2D? Main =>
        Alive(main) && main!.IsLive && EngineContext.HasCurrent && mainContext == EngineContext.Current ? main : null;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Window size in pixels; the render system keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Added to the node's position when drawing (camera shake).</summary>
    public Vector2 ShakeOffset { get; set; }

    public Color? Background { get; set; }

    public Vector2 Center => Node.Position2 + ShakeOffset;

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / MathF.Max(1f, ScreenSize.Y);

    public Vector2 ViewSize => new(ScreenSize.X * UnitsPerPixel, OrthographicSize * 2f);

    public override void OnEnable()
    {
        if (Main is not null) return;
        main = this;
        mainContext = EngineContext.Current;
    }

    public override void OnDisable()
    {
        if (main != this) return;
        main = null;
        mainContext = null;
    }

    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        var upp = UnitsPerPixel;
        var c = Center;
        return new Vector2(c.X + ((pixel.X - (ScreenSize.X * 0.5f)) * upp), c.Y - ((pixel.Y - (ScreenSize.Y * 0.5f)) * upp));
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var upp = UnitsPerPixel;
        var c = Center;
        return new Vector2(((world.X - c.X) / upp) + (ScreenSize.X * 0.5f), (ScreenSize.Y * 0.5f) - ((world.Y - c.Y) / upp));
    }

    /// <summary>Whether a circle around a world point is inside the view (for culling).</summary>
    public bool IsVisible(Vector2 world, float radius)
    {
        var half = ViewSize * 0.5f;
        var c = Center;
        return MathF.Abs(world.X - c.X) <= half.X + radius && MathF.Abs(world.Y - c.Y) <= half.Y + radius;
    }
}
