using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>What the world camera shows this frame: its centre, half-height in world units and the window size.</summary>
public readonly record struct RenderView(Vector2 Center, float OrthographicSize, Vector2 ScreenSize, Color Background);
