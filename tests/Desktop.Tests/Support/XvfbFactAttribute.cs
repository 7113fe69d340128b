namespace Whirlblade.Desktop.Tests.Support;

/// <summary>A fact that needs a virtual X display; skipped, with the reason, where Xvfb is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string NoDisplay = "Xvfb is not installed, so no window can be opened (Debian: apt-get install xvfb xauth; .ci/run installs them).";

    public XvfbFactAttribute()
    {
        if (XvfbRun.Path is null) Skip = NoDisplay;
    }
}
