namespace UpDown.Desktop;

/// <summary>The demo's world view of animated characters.</summary>
static class DemoStage
{
    public static void Build(DesktopContext context, float top, float height) { _ = context; _ = top; _ = height; }
}
