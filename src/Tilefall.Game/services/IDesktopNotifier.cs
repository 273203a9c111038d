namespace Tilefall.Game;

/// <summary>The desktop's own notification bubble, where the host has one.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}
