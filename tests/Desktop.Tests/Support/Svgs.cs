namespace Whirlblade.Desktop.Tests.Support;

/// <summary>Small SVG files for atlas tests.</summary>
public static class Svgs
{
    /// <summary>A solid rectangle filling the whole image.</summary>
    public static string Solid(int width, int height, string fill) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}"><rect width="{width}" height="{height}" fill="{fill}"/></svg>""";

    /// <summary>The header reads, the body does not parse.</summary>
    public static string BrokenBody(int width, int height) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="4" """;

    public const string NotSvg = "this is not an svg file";
}
