using System.Globalization;

namespace Whirlblade.Game.Core;

/// <summary>
/// Reads an enumeration from authored text: a value name matched case-sensitively, or a decimal number taken
/// as the value itself; anything else gives the value 0.
/// </summary>
public static class EnumParser
{
    public static TEnum Parse<TEnum>(string? text)
        where TEnum : struct, Enum
    {
        if (text is null) return default;
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        return Names<TEnum>.ByName.TryGetValue(trimmed, out var value) ? value : default;
    }

    private static class Names<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly Dictionary<string, TEnum> ByName = Build();

        private static Dictionary<string, TEnum> Build()
        {
            var byName = new Dictionary<string, TEnum>(StringComparer.Ordinal);
            foreach (var name in Enum.GetNames<TEnum>()) byName[name] = Enum.Parse<TEnum>(name);
            return byName;
        }
    }
}
