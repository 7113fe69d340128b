namespace Whirlblade.Sim.Fuzz;

/// <summary>What a command made of one fault in the content.</summary>
internal enum FuzzVerdict
{
    /// <summary>Exit 1 with a line naming the file and the row, object or field.</summary>
    Named,

    /// <summary>Exit 1, but no line says where the fault is.</summary>
    Vague,

    /// <summary>Exit 0: the fault went through.</summary>
    Missed,

    /// <summary>A stack trace or an exit code of a crash.</summary>
    Crashed,

    /// <summary>No end within the patience.</summary>
    Hung,
}
