using Tilefall.Game;

namespace Tilefall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Headless) return RunHeadless(options);
        return new DesktopHost(options).Run();
    }

    // The one place the window-less run is started from.
    private static int RunHeadless(GameOptions options) => HeadlessRunner.Run(options, Console.Out, Console.Error);
}
