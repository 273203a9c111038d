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
        if (!options.Headless) StartupJit.Begin(options.ResolveDataDir());
        // an error that escapes the run is written to the crash file and ends it with code 1
        return CrashFile.Guard(options.ResolveDataDir(),
            () => options.Headless ? RunHeadless(options) : new DesktopHost(options).Run(), Console.Error);
    }

    // The one place the window-less run is started from.
    private static int RunHeadless(GameOptions options) => HeadlessRunner.Run(options, Console.Out, Console.Error);
}
