namespace Whirlblade.Game.Data;

/// <summary>A pair of whole numbers (x, y), for tuning ranges such as the smallest and largest blast count.</summary>
public readonly record struct IntVector2(int X, int Y);
