namespace Whirlblade.Game.Effects;

/// <summary>When a <see cref="LeanDestroyPool"/> starts counting down to its return to the pool.</summary>
public enum DestroyExecute
{
    /// <summary>Only when <see cref="LeanDestroyPool.DestroyNow"/> is called.</summary>
    Manually = 0,

    /// <summary>From every enable, after <see cref="LeanDestroyPool.seconds"/>.</summary>
    OnEnable = 1,
}
