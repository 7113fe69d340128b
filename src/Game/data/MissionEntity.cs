using System.Globalization;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>A level's mission: its kind and, for most kinds, a number (the kill count, the boss's enemy id).</summary>
public sealed class MissionEntity
{
    public MissionType Type = MissionType.Kill;

    public int? Data;

    public MissionEntity()
    {
    }

    /// <summary>
    /// Reads a mission text "kind;number" (Kill;40). For Destination, and for a kind number outside the known
    /// kinds, only the kind is read; otherwise the number must be a 32-bit decimal integer.
    /// </summary>
    public MissionEntity(string text)
    {
        var parts = text.Split(';');
        Type = EnumParser.Parse<MissionType>(parts[0]);
        if (Type == MissionType.Destination || !Enum.IsDefined(Type)) return;
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var data))
            throw new FormatException($"the mission '{text}' needs a whole number after ';' (for example Kill;40)");
        Data = data;
    }
}
