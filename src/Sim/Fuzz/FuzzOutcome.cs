namespace Whirlblade.Sim.Fuzz;

/// <summary>The check's and the boot's verdicts on one fault, and a note on the first that fell short.</summary>
internal readonly record struct FuzzOutcome(FuzzVerdict Check, FuzzVerdict Boot, string? Note)
{
    public bool Sound => Check == FuzzVerdict.Named && Boot == FuzzVerdict.Named;
}
