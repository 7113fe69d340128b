namespace Whirlblade.Game.Data;

/// <summary>The live user record; it holds nothing yet.</summary>
public sealed class UserData;
