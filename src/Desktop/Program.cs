/*
 * Turns the command line into a run of the desktop app and an exit code: 64 for bad arguments, 0
 * for help, otherwise whatever the app's run returns.
 */
namespace UpDown.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 64;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        NativeHeap.Tune();
        using var app = new DesktopApp(options);
        return app.Run();
    }
}
