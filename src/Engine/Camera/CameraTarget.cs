using System.Numerics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Camera;

/// <summary>
/// A node the follow camera frames: how much it pulls the camera horizontally and vertically (0..1)
/// and an offset from its position.
/// </summary>
public readonly record struct CameraTarget(Node Node, float InfluenceH = 1f, float InfluenceV = 1f, Vector2 Offset = default);
