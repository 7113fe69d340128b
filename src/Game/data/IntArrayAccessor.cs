/*
 * Reads "1, 2,3" as 1, 2 and 3; an empty piece, as in "1,,2", throws.
 */
namespace Whirlblade.Game.Data;

public sealed class IntArrayAccessor() : ListAccessor<int>(new IntAccessor());
