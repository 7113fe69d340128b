namespace Whirlblade.Sim.Play.Chaos;

/// <summary>An invariant of the game broken at a frame of the run.</summary>
internal sealed record ChaosFault(int Frame, string Invariant, string Detail)
{
    public override string ToString() => $"chaos fault: frame={Frame} invariant={Invariant}: {Detail}";
}
