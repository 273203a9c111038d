namespace Tilefall.Desktop.Tests;

/// <summary>A fact that needs a display server, and maybe a program besides; skipped, saying why, where they are missing.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProcess.CanStart)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }

    /// <summary>A program the test runs too, looked up on PATH.</summary>
    public string? Needs
    {
        get => _needs;
        set
        {
            _needs = value;
            if (Skip == null && value != null && DisplayProcess.FindOnPath(value) == null)
                Skip = $"{value} is not on PATH (install it to run this window test)";
        }
    }

    private string? _needs;
}
