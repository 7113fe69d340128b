/*
 * Closes the generic DataLive over UserData and adds no members of its own.
 */
namespace Whirlblade.Game.Data;

public sealed class UserLive : DataLive<UserData>;
