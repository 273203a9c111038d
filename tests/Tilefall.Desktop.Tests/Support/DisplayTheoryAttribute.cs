namespace Tilefall.Desktop.Tests;

/// <summary>A theory that needs a display server; skipped, saying why, where none can be started.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProcess.CanStart)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }
}
