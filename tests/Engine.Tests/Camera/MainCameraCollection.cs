using Xunit;

namespace Whirlblade.Engine.Tests.Camera;

/// <summary>Tests that make a live camera: <c>Camera2D.Main</c> is one per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class MainCameraCollection
{
    public const string Name = "Camera2D.Main";
}
