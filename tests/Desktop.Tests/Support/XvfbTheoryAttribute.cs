namespace Whirlblade.Desktop.Tests.Support;

/// <summary>A table of cases that needs a virtual X display; skipped, with the reason, where Xvfb is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbRun.Path is null) Skip = XvfbFactAttribute.NoDisplay;
    }
}
