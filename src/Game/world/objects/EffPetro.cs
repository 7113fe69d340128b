using System.Numerics;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A barrel's blast: 0.2 s after <see cref="SetDmg"/> it hits, once, everything in its circle that passes its
/// filter: the hero and the clone with <see cref="dmgHero"/>, enemies and other barrels with
/// <see cref="dmgEnemy"/> (both a multiple of the hero's damage). How long the effect stays is its template's
/// business (an auto-removal beside it).
/// </summary>
public sealed class EffPetro : Behaviour
{
    public const float BlastDelay = 0.2f;

    public GameConfig gameConfig = null!;

    public Vector3 offset;

    public float radius = 2.5f;

    public bool inMain;

    public List<LayerBit> layers = new();

    public List<ObjectTag> tags = new();

    public DamageData dmgEnemy = new() { Agent = ObjectTag.Petro };

    public DamageData dmgHero = new() { Agent = ObjectTag.Petro };

    private readonly DelayedCalls calls = new();
    private readonly Action blast;
    private RoutineHandle handle;

    public EffPetro() => blast = Blast;

    public void SetDmg(float dmg)
    {
        dmgEnemy.Value = gameConfig.PerDmgPetro2Enemy * dmg;
        dmgHero.Value = gameConfig.PerDmgPetro2Hero * dmg;
        handle.Kill();
        handle = calls.Run(BlastDelay, blast, Node);
    }

    public override void OnDisable() => handle.Kill();

    private void Blast()
    {
        var p = Node.Position;
        var lists = OverlapLists.Rent();
        var found = lists.Found;
        Physics.OverlapCircle(new Vector2(p.X + offset.X, p.Y + offset.Y), radius, Utils.FindLayer(layers), lists.Colliders);
        Utils.GetObject<IHit>(lists.Colliders, tags, inMain, -1, found);
        for (var i = 0; i < found.Count; i++)
        {
            var damage = found[i].GetTag() switch
            {
                ObjectTag.Hero or ObjectTag.Subtitute => dmgHero,
                ObjectTag.Enemy or ObjectTag.Petro => dmgEnemy,
                _ => null,
            };
            if (damage is not null) found[i].Node.GetComponent<IHit>()?.Hit(damage);
        }

        lists.Return();
    }
}
