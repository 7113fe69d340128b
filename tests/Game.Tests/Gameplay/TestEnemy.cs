using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>
/// An enemy kind for gameplay tests: the real enemy base on a one-bone rig, with a tree that thinks nothing.
/// It lives, pauses, waits for the boss alert and dies exactly as the base says.
/// </summary>
internal sealed class TestEnemy : Enemy
{
    private const string RigJson = """
    {
      "bones": [ { "name": "root", "part": "T/Body", "order": 0 } ],
      "animations": {
        "Idle": { "duration": 1 }, "Move": { "duration": 0.5 }, "Attack": { "duration": 0.4 },
        "Spawn": { "duration": 0.5 }, "Hit1": { "duration": 0.2 }, "Hit2": { "duration": 0.2 },
        "Die1": { "duration": 0.5 }, "Die2": { "duration": 0.5 }
      }
    }
    """;

    private static RigData? rig;

    /// <summary>Called at every death, after the base's; a kind's own death steps go here.</summary>
    public Action<bool>? Dying { get; set; }

    /// <summary>The template of kind <paramref name="id"/>, as the game registers it by id.</summary>
    public static Prefab Template(int id, GameConfig config) => new("Enemy" + id, () =>
    {
        var root = new Node("Enemy" + id);
        var content = new Node("content", root);
        root.AddComponent(new CrowdBody());
        root.AddComponent(new NavAgent());
        root.AddComponent(new BehaviorTree());
        root.AddComponent(new TestEnemy
        {
            enemyData = new EnemyData { Id = id },
            content = content,
            sa = content.AddComponent(new SkeletonAnimation { Rig = Rig() }),
            clHit = root.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true }),
            clMain = root.AddComponent(new CircleCollider { Radius = 0.3f }),
            gameConfig = config,
        });
        return root;
    });

    public override void Die(bool Active, bool Post)
    {
        base.Die(Active, Post);
        Dying?.Invoke(Post);
    }

    private static RigData Rig()
    {
        if (rig is not null) return rig;
        var catalog = new SpriteCatalog();
        catalog.AddSprite("T", "Body", new Vector2(100, 100), new Vector2(0.5f, 0.5f), null);
        return rig = RigLoader.Parse(RigJson, "TinyEnemy", "tests/TinyEnemy.json", catalog);
    }
}
