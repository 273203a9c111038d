using System.Text;
using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>Feeds one frame of Raylib's mouse, wheel, keys and typed text into the engine's input queue.</summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _typed = new();

    public void Poll(InputState input, Letterbox box)
    {
        var pointer = box.WindowToLogical(Raylib.GetMousePosition());
        input.QueuePointerMove(pointer);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(pointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(pointer);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);

        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (raylibKey, key) = pairs[i];
            if (Raylib.IsKeyPressed(raylibKey)) input.QueueKeyDown(key);
            if (Raylib.IsKeyReleased(raylibKey)) input.QueueKeyUp(key);
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) input.QueueText(_typed.ToString());
    }
}
