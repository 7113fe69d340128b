namespace Whirlblade.Engine.Services;

/// <summary>A local notification: its text, first firing time (UTC), repeat interval and launch intent.</summary>
public sealed record LocalReminder(string Message, DateTime FireTimeUtc, TimeSpan RepeatInterval, string Intent = "");
