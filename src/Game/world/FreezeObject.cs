using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Hands freezes to whatever operation the owner's setup connected to <see cref="OnFreeze"/>.</summary>
public sealed class FreezeObject : Behaviour, IFreeze
{
    public event Action<IceData>? OnFreeze;

    public void Freeze(IceData data) => OnFreeze?.Invoke(data);
}
