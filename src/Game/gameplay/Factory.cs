using System.Numerics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// Creates the enemies the waves ask for under <see cref="content"/>. The register, the boss freeze and the
/// drops arrive with the enemy class.
/// </summary>
public sealed class Factory : Behaviour
{
    /// <summary>Authored: the parent of spawned enemies, effects and props.</summary>
    public Node content = null!;

    public void Set()
    {
    }

    /// <summary>An enemy of kind <paramref name="enemyId"/> from the pool, placed at <paramref name="position"/>.</summary>
    public void SpawnEnemy(int enemyId, WaveEntity waveEntity, string indentity, Vector3 position)
    {
        var template = ResourceManager.S!.LoadEnemy(enemyId, true)
            ?? throw new InvalidOperationException($"Enemy {enemyId} has no template at \"{ResourceManager.EnemyPrefix}{enemyId}\".");
        var node = Pool.Spawn(template, content);
        node.Position = position;
    }

    public void Clear()
    {
    }
}
