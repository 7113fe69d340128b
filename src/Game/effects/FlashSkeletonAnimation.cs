using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Effects;

/// <summary>Paints the rig on the same object in one colour for a moment (the hit flash); flashes may overlap, the first to end clears it.</summary>
public sealed class FlashSkeletonAnimation : Behaviour
{
    private readonly DelayedCalls delayed = new();
    private readonly Action clear;
    private SkeletonRenderer mr = null!;

    public FlashSkeletonAnimation() => clear = () => mr.FillPhase = 0f;

    public override void Awake() =>
        mr = GetComponent<SkeletonRenderer>() ?? throw new InvalidOperationException($"FlashSkeletonAnimation on '{Node.Name}' needs a rig renderer on the same object.");

    public void Flash(float time) => Flash(time, Color.White);

    public void Flash(float time, Color color)
    {
        if (!EffectSwitches.HitFlashes) return;
        mr.FillPhase = 1f;
        mr.FillColor = color;
        delayed.Run(time, clear, Node);
    }
}
