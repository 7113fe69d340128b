namespace Whirlblade.Sim.Fuzz;

/// <summary>
/// One fault put into one content file: the file (relative to the assets folder), what kind of fault it is, the new
/// text of the file, and the word a message about it must carry beside the file's name (a row, an object, a field);
/// null where the file's name is all there is to say (a file that is not JSON or CSV at all).
/// </summary>
internal sealed record Mutation(string File, string Kind, string? Text, string? Place);
