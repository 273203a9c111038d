using Tilefall.Game;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "focus-check DATA_DIR": the real game in the window, on the map of the store the test prepared. Once the map
/// has settled the window is given the keyboard focus, then the focus goes to the screen's root (as a click into
/// another program does); as soon as the game has seen it go, the process is killed, as a system ends a program
/// left in the background, with no quit of its own.
/// </summary>
public static class FocusCheck
{
    public const string Name = "focus-check";
    public const string LeftLine = "focus check: the game saw its focus go at ";
    private const int FocusFrame = 60, LeaveFrame = 120, GiveUpFrame = 600;

    public static int Run(string dataDir)
    {
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = true };
        return new DesktopHost(options, world =>
        {
            GameBootstrap.Configure(world, options);
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == GameBootstrap.GameScene) new SceneObject("FocusLeaver").AddComponent<Leaver>();
            };
        }, GameBootstrap.GameScene).Run();
    }

    private sealed class Leaver : Script
    {
        private int _frames;

        protected override void Update()
        {
            _frames++;
            if (_frames == FocusFrame) Xdotool($"search --pid {Environment.ProcessId} --name {DesktopHost.Title} windowfocus --sync %1");
            else if (_frames == LeaveFrame) Xdotool("search --maxdepth 0 \"\" windowfocus %1");
            else if (_frames > LeaveFrame && SceneObject.World.Paused)
            {
                Console.WriteLine(LeftLine + PrefDates.NowText);
                Console.Out.Flush();
                Process.GetCurrentProcess().Kill();
            }
            else if (_frames == GiveUpFrame)
            {
                Debug.LogError("focus check: the game never saw its focus go");
                Application.Quit();
            }
        }

        private static void Xdotool(string arguments)
        {
            var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardError = true };
            using var process = Process.Start(start)!;
            if (!process.WaitForExit(10_000)) Debug.LogError($"focus check: xdotool {arguments} did not end");
            else if (process.ExitCode != 0) Debug.LogError($"focus check: xdotool {arguments} failed: {process.StandardError.ReadToEnd().Trim()}");
        }
    }
}
