namespace Tilefall.Engine;

/// <summary>The on-screen debug console: the host shows the last log lines while it is visible.</summary>
public static class DebugConsole
{
    public static bool Visible
    {
        get => World.HasCurrent && World.Current.DebugConsoleVisible;
        set { if (World.HasCurrent) World.Current.DebugConsoleVisible = value; }
    }
}
