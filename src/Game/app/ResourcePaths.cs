using System.Globalization;

namespace Whirlblade.Game.App;

/// <summary>The paths under one prefix, joined once per name or id so that repeated loads allocate nothing.</summary>
internal sealed class ResourcePaths(string prefix)
{
    private readonly Dictionary<string, string> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> byId = new();

    public string Of(string name)
    {
        if (!byName.TryGetValue(name, out var path))
        {
            path = prefix + name;
            byName.Add(name, path);
        }

        return path;
    }

    public string Of(int id)
    {
        if (!byId.TryGetValue(id, out var path))
        {
            path = prefix + id.ToString(CultureInfo.InvariantCulture);
            byId.Add(id, path);
        }

        return path;
    }
}
