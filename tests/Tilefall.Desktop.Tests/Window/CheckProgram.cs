using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// The test assembly's entry point: "render-check OUT.png DATA_DIR" runs the real window on
/// <see cref="CheckScene"/> and saves its frame, for <see cref="RendererTests"/> to inspect;
/// "atlas-check OUT.png DATA_DIR" does the same with <see cref="AtlasCheckScene"/>, and
/// "text-check" with <see cref="TextCheckScene"/>; "click-check DATA_DIR" runs <see cref="ClickCheckScene"/>
/// until it quits, its findings in the log; "claim-check DATA_DIR" plays a claim in the real game
/// (<see cref="ClaimCheck"/>); "focus-check DATA_DIR" takes the focus from the real game's window and kills it
/// (<see cref="FocusCheck"/>); "screen-check OUT.png DATA_DIR LANGUAGE SCREEN [WxH]" saves one screen of the real
/// game in a language, on the logical screen or one of another shape (<see cref="ScreenCheck"/>).
/// </summary>
public static class CheckProgram
{
    public const string RenderCheck = "render-check";
    public const string AtlasCheck = "atlas-check";

    public static int Main(string[] args)
    {
        if (args is [ClickCheckScene.Name, var dataDir])
            return new DesktopHost(new GameOptions { DataDir = dataDir, Frames = 600 }, ClickCheckScene.Register, ClickCheckScene.Name).Run();
        if (args is [ClaimCheck.Name, var claimDir]) return ClaimCheck.Run(claimDir);
        if (args is [FocusCheck.Name, var focusDir]) return FocusCheck.Run(focusDir);
        if (args is [ScreenCheck.Name, var screenShot, var screenDir, var language, var screen]) return ScreenCheck.Run(screenShot, screenDir, language, screen);
        if (args is [ScreenCheck.Name, var sizedShot, var sizedDir, var sizedLanguage, var sizedScreen, var size])
            return ScreenCheck.Run(sizedShot, sizedDir, sizedLanguage, sizedScreen, size);
        if (args.Length != 3 || args[0] is not (RenderCheck or AtlasCheck or TextCheckScene.Name))
        {
            Console.Error.WriteLine($"usage: Tilefall.Desktop.Tests {RenderCheck}|{AtlasCheck}|{TextCheckScene.Name} OUT.png DATA_DIR | {ClickCheckScene.Name} DATA_DIR | {ClaimCheck.Name} DATA_DIR | {FocusCheck.Name} DATA_DIR | {ScreenCheck.Name} OUT.png DATA_DIR LANGUAGE SCREEN [WxH]");
            return 2;
        }
        if (args[0] == AtlasCheck)
        {
            var atlas = new GameOptions { Screenshot = args[1], After = AtlasCheckScene.ScreenshotAfter, DataDir = args[2] };
            return new DesktopHost(atlas, AtlasCheckScene.Register, AtlasCheckScene.Name).Run();
        }
        var options = new GameOptions { Screenshot = args[1], After = CheckScene.ScreenshotAfter, DataDir = args[2] };
        return args[0] == RenderCheck
            ? new DesktopHost(options, CheckScene.Register, CheckScene.Name).Run()
            : new DesktopHost(options, TextCheckScene.Register, TextCheckScene.Name).Run();
    }
}
