/*
 * Reads a list of floats, with FloatAccessor parsing the single elements.
 */
namespace Whirlblade.Game.Data;

public sealed class FloatArrayAccessor() : ListAccessor<float>(new FloatAccessor());
