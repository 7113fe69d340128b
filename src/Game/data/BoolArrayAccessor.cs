/*
 * Passes a BoolAccessor to the ListAccessor base to read the elements.
 */
namespace Whirlblade.Game.Data;

public sealed class BoolArrayAccessor() : ListAccessor<bool>(new BoolAccessor());
