using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Points at a boss from the edge of the view while the boss is out of it: its <see cref="look"/> (art drawn
/// pointing up) sits where the line from the view's centre to the boss leaves the view, a little inside, turned
/// towards the boss. Hidden while the boss is in view, and once it has fallen.
/// </summary>
public sealed class BossMarker : Behaviour
{
    /// <summary>Authored: the boss pointed at.</summary>
    public Enemy boss = null!;

    /// <summary>Authored: the marker's picture, a child of this object.</summary>
    public Node look = null!;

    /// <summary>Authored: how far around its feet the boss is drawn; it counts as in view while any of that is.</summary>
    public float reach = 1.5f;

    /// <summary>Authored: how far inside the view's edge the marker's centre stays.</summary>
    public float inset = 0.8f;

    public override void LateUpdate()
    {
        var camera = Camera2D.Main;
        var at = boss.Node.Position2;
        if (camera is null || boss.Data.Hp <= 0f || camera.IsVisible(at, reach))
        {
            if (look.ActiveSelf) look.SetActive(false);
            return;
        }

        var centre = camera.Center;
        var half = Vector2.Max((camera.ViewSize * 0.5f) - new Vector2(inset), Vector2.Zero);
        var toward = at - centre;
        var fit = MathF.Min(half.X / MathF.Abs(toward.X), half.Y / MathF.Abs(toward.Y));
        look.Position = new Vector3(centre + (toward * fit), 0f);
        look.LocalRotation = (MathF.Atan2(toward.Y, toward.X) * (180f / MathF.PI)) - 90f;
        if (!look.ActiveSelf) look.SetActive(true);
    }
}
