namespace UpDown.Desktop.Tests;

/// <summary>A test that needs a window: skipped, saying why, where no X server can be started with xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopRunner.XvfbRun is null)
            Skip = "xvfb-run was not found on PATH, so no X server can be started for the window test (install xvfb and xauth; .ci/run does).";
    }
}
