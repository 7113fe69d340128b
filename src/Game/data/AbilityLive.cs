/*
 * Holds the run's ability counts as one live record, null after Clear.
 */
namespace Whirlblade.Game.Data;

public sealed class AbilityLive : DataLive<AbilityData>;
