using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Hands slows starting and ending to the operations the owner's setup connected.</summary>
public sealed class SlowObject : Behaviour, ISlow
{
    public event Action<SlowData>? OnAddSlow;

    public event Action<SlowData>? OnRemoveSlow;

    public void AddSlow(SlowData data) => OnAddSlow?.Invoke(data);

    public void RemoveSlow(SlowData data) => OnRemoveSlow?.Invoke(data);
}
