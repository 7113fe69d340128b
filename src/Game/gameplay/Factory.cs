using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Gameplay;

/// <summary>
/// The factory of a play scene. Only the members the game controller calls exist so far, and they do
/// nothing yet: spawning, the enemy register and drops come with the factory's own work.
/// </summary>
public sealed class Factory : Behaviour
{
    /// <summary>Set-up at the controller's start-up; does nothing yet.</summary>
    public void Set()
    {
    }

    /// <summary>Removal of every living enemy; does nothing yet (there are no enemies so far).</summary>
    public void Clear()
    {
    }

    /// <summary>
    /// The one way a loot item is dropped: the item template of the loot (<see cref="Utils.GetItem"/>) from the
    /// pool under <paramref name="parent"/>, set with the loot (collectable at once), placed at
    /// <paramref name="position"/> and hopping <paramref name="height"/>. None when the loot has no template.
    /// </summary>
    public static ItemObject? Drop(LootData loot, Vector3 position, Node? parent, float height)
    {
        var template = Utils.GetItem(loot);
        if (template is null) return null;
        var item = EngineContext.Current.Pool.Spawn<ItemObject>(template, parent);
        item.Set(loot);
        item.Node.Position = position;
        item.Jump(height);
        return item;
    }
}
