using System.Numerics;

namespace Whirlblade.Game.Core;

/// <summary>The death report of an enemy, posted with the enemy-died event; each enemy reuses its own, so read it while it is posted.</summary>
public sealed class DieData
{
    /// <summary>The enemy's unique key in the factory's registry.</summary>
    public string Indentity = string.Empty;

    /// <summary>The flag the death was called with: true only when the enemy ended itself with its own skill.</summary>
    public bool Active;

    /// <summary>How much the enemy counted against the level's head-count.</summary>
    public int Capacity;

    /// <summary>Where the enemy died.</summary>
    public Vector3 Position;

    /// <summary>The enemy's table id.</summary>
    public int Id;
}
