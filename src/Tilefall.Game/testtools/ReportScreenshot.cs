namespace Tilefall.Game;

/// <summary>
/// How a user report gets its picture: the window host sets a capture that saves the last frame as a PNG;
/// the headless host has none, and a report then says so.
/// </summary>
public static class ReportScreenshot
{
    /// <summary>Saves the screen to the path; false when it could not.</summary>
    public static Func<string, bool>? Capture;

    public static void Reset() => Capture = null;
}
