using Whirlblade.Engine.Storage;

namespace Whirlblade.Sim.Play;

/// <summary>What a verification tool adds to a play run: failures injected into the save writes, and a call once the data is loaded.</summary>
internal sealed class PlayHooks
{
    public IWriteFaults? SaveFaults { get; init; }

    /// <summary>Called once the saves are read and the zone and level are set, before the map opens.</summary>
    public Action? Started { get; init; }
}
