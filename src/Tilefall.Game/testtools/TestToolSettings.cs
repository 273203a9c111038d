namespace Tilefall.Game;

/// <summary>The lock of the test panel and the play-through's timings: settings of the test tools, kept in one place.</summary>
public static class TestToolSettings
{
    /// <summary>The access code of the panel; compared in constant time and never written to the log.</summary>
    public const string AccessCode = "plovkim";
    /// <summary>Taps on the left invisible button that arm that side.</summary>
    public const int LeftArmingCount = 4;
    /// <summary>Taps on the right invisible button that arm that side.</summary>
    public const int RightArmingCount = 3;
    /// <summary>The count both sides must reach, once both are armed, before a tap opens the panel.</summary>
    public const int FinalCount = 6;
    /// <summary>Tint of the selected tab.</summary>
    public static readonly Color ActiveColor = new(246 / 255f, 159 / 255f, 222 / 255f, 1f);

    /// <summary>A report still submitting after this many seconds is given up so the run goes on.</summary>
    public const float ReportTimeout = 60f;
    /// <summary>Seconds the local report service takes to "send" a report.</summary>
    public const float ReportSendSeconds = 0.5f;
}
