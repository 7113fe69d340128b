using System.Numerics;

namespace Whirlblade.Engine.UI;

/// <summary>One pointer report, in window pixels (y down).</summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="Delta">How far it moved since the previous frame.</param>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
