using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// A button over the whole screen and a script that notes, by frame, every pointer and back-key edge and
/// every click of the button. Twice it lets xdotool (run to its end inside a frame, so all it sends lands
/// before the window library's next poll) send a click and then a tap of Escape, each with no time between
/// press and release; then it writes what it saw to the log as "click check: press@11, …" and quits.
/// </summary>
public static class ClickCheckScene
{
    public const string Name = "click-check";
    public const string LogPrefix = "click check: ";
    private const int ClickFrame = 10, KeyFrame = 40, EndFrame = 70;

    public static void Register(World world) =>
        world.Scenes.Register(Name, _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var rect = new SceneObject("Button", canvas.Transform).AddComponent<UIRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SceneObject.AddComponent<Image>();
            var watcher = new SceneObject("Watcher").AddComponent<Watcher>();
            rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => watcher.Note("click"));
        });

    private sealed class Watcher : Script
    {
        private readonly List<string> _seen = new();

        public void Note(string what) => _seen.Add($"{what}@{Time.frameCount}");

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Note("press");
            if (Input.GetMouseButtonUp(0)) Note("release");
            if (Input.GetKeyDown(Key.Escape)) Note("back down");
            if (Input.GetKeyUp(Key.Escape)) Note("back up");
            switch (Time.frameCount)
            {
                case ClickFrame:
                    // a point well inside the window, whatever size the screen gave it
                    Xdotool($"search --pid {Environment.ProcessId} --name {DesktopHost.Title} mousemove --window %1 60 60 click 1");
                    break;
                case KeyFrame:
                    Xdotool("key Escape");
                    break;
                case EndFrame:
                    Debug.Log(LogPrefix + string.Join(", ", _seen));
                    Application.Quit();
                    break;
            }
        }

        private void Xdotool(string arguments)
        {
            var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardError = true };
            using var process = Process.Start(start)!;
            if (!process.WaitForExit(10_000)) _seen.Add($"xdotool {arguments} did not end");
            else if (process.ExitCode != 0) _seen.Add($"xdotool {arguments} failed: {process.StandardError.ReadToEnd().Trim()}");
        }
    }
}
