using Whirlblade.Game.Combat;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// One enemy kind's template inputs: its table id, its class and rig name, its behaviour tree, and what its
/// rig must hold besides the animations every enemy plays (<see cref="Common"/>): more animations, the
/// animations whose "attack" event the code waits for, bones and skins; and its <see cref="Scale"/>.
/// </summary>
public sealed record EnemyKind(int Id, string Name, string Tree, Func<Enemy> Create)
{
    /// <summary>What every enemy plays: spawn, idle, walk, the two hits, the two deaths and the attack.</summary>
    public static readonly string[] Common = ["Spawn", "Idle", "Move", "Hit1", "Hit2", "Die1", "Die2", "Attack"];

    public string[] Animations { get; init; } = [];

    /// <summary>Animations that need an "attack" event; the attack itself always does.</summary>
    public string[] Attacks { get; init; } = ["Attack"];

    public string[] Bones { get; init; } = [];

    public string[] Skins { get; init; } = [];

    /// <summary>Strikes with the melee overlap at its attack event; shooters fire their own props instead.</summary>
    public bool Melee { get; init; } = true;

    /// <summary>How much bigger than a person it is: it sizes the colliders, the ice block of a freeze and the hit-point bar's width.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>How much larger than its art the rig is drawn (its bones follow); the hit-point bar rises with it.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>A boss: one comes per boss level, never in a crowd.</summary>
    public bool Boss { get; init; }
}
