namespace UpDown.Desktop.Tests;

/// <summary>A test that needs a window: skipped, saying why, where no X server can be started with xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopRunner.Unavailable is { } why) Skip = why;
    }
}
