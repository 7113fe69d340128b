using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Moves its node on a slow figure eight, so a still picture is never the only test of the camera.</summary>
public sealed class CameraDrift : Behaviour
{
    public float Radius { get; set; } = 1.2f;

    public float Speed { get; set; } = 0.5f;

    public override void LateUpdate()
    {
        var t = Time.GameTime * Speed;
        Node.LocalPosition = new Vector3(MathF.Sin(t) * Radius, MathF.Sin(t * 2f) * Radius * 0.5f, Node.LocalPosition.Z);
    }
}
