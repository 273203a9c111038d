using System.Text;
using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// Feeds one frame of Raylib's mouse, wheel, keys and typed text into the engine's input queue. Raylib polls
/// once a frame and keeps only states, so a click or a key tap shorter than a frame leaves no edge there; the
/// key is still in its queue of pressed keys, the click in the X server's raw events. Such a tap is fed as a
/// press and a release together, which the engine plays as a press in this frame and a release in the next.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _tapped = new();
    private readonly MissedClicks _clicks = new();
    private readonly X11RawButtons? _rawButtons = X11RawButtons.Open();

    public void Poll(InputState input, Letterbox box)
    {
        var pointer = box.WindowToLogical(Raylib.GetMousePosition());
        input.QueuePointerMove(pointer);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        _rawButtons?.Read(_clicks, Raylib.IsCursorOnScreen());
        var missed = _clicks.Frame(pressed || released || Raylib.IsMouseButtonDown(MouseButton.Left));
        if (pressed) input.QueuePointerDown(pointer);
        if (released) input.QueuePointerUp(pointer);
        for (var i = 0; i < missed; i++)
        {
            input.QueuePointerDown(pointer);
            input.QueuePointerUp(pointer);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);

        _tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)k);
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (raylibKey, key) = pairs[i];
            if (Raylib.IsKeyPressed(raylibKey)) input.QueueKeyDown(key);
            else if (_tapped.Contains(raylibKey) && !Raylib.IsKeyDown(raylibKey))
            {
                input.QueueKeyDown(key);
                input.QueueKeyUp(key);
            }
            if (Raylib.IsKeyReleased(raylibKey)) input.QueueKeyUp(key);
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) input.QueueText(_typed.ToString());
    }

    public void Dispose() => _rawButtons?.Dispose();
}
