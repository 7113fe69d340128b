using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World.Props;

/// <summary>A lightning strike: it hits its target at once; its look and removal are its template's.</summary>
public sealed class EffLighting : Behaviour
{
    /// <summary>Authored; the value is set per strike.</summary>
    public DamageData damage = new() { Agent = ObjectTag.Lighting };

    public void Set(IHit? iHit, float dmg)
    {
        damage.Value = dmg;
        iHit?.Hit(damage);
    }
}
