/*
 * Closes the generic DataLive over ZoneData, the live counterpart of the saved ZoneSave.
 */
namespace Whirlblade.Game.Data;

public sealed class ZoneLive : DataLive<ZoneData>;
