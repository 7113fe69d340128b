using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Turns its node at a steady rate.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    public override void Update() => Node.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
