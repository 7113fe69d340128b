/*
 * Gives the LevelData record its own holder type by closing the generic DataLive over it.
 */
namespace Whirlblade.Game.Data;

public sealed class LevelLive : DataLive<LevelData>;
