namespace UpDown.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine(UpDown.Game.GameInfo.Title);
        return 0;
    }
}
