namespace Whirlblade.Engine.Storage;

/// <summary>A save entry whose bytes do not read back; the message says what is wrong.</summary>
internal sealed class SaveFormatException(string message, Exception? inner = null) : Exception(message, inner);
