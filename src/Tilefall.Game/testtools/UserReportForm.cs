using System.Globalization;
using System.Text;

namespace Tilefall.Game;

/// <summary>
/// The user-report form of the local report service: a report is created (with a screenshot when the host
/// can take one), its summary typed, and submitted into a folder of its own under "reports" in the player's
/// data folder. <see cref="IsSubmitting"/> is true while a report is being sent.
/// </summary>
public sealed class UserReportForm : Script
{
    /// <summary>The form's summary line.</summary>
    public InputField? summaryInput;
    /// <summary>How long sending takes; a design-time value of the local service.</summary>
    public float sendSeconds = TestToolSettings.ReportSendSeconds;

    private string _summary = "";
    private string? _folder;
    private string _screenshotLine = "";
    private GameTask? _send;

    public bool IsSubmitting { get; private set; }
    /// <summary>Game time at which the current submission began.</summary>
    public float SubmitStartedAt { get; private set; }
    /// <summary>Folder of the last report created.</summary>
    public string? LastFolder => _folder;

    /// <summary>The summary text, on the form's input when it has one.</summary>
    public string Summary
    {
        get => summaryInput?.Text ?? _summary;
        set
        {
            _summary = value;
            if (summaryInput != null) summaryInput.Text = value;
        }
    }

    /// <summary>Begins a report: its folder and the screenshot of the screen as it is now.</summary>
    public void CreateUserReport()
    {
        var root = Path.Combine(Application.persistentDataPath, "reports");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.Combine(root, stamp);
        for (var n = 2; Directory.Exists(folder); n++) folder = Path.Combine(root, $"{stamp}-{n}");
        PrivateFiles.CreateFolder(folder);
        _folder = folder;
        Summary = "";
        var capture = ReportScreenshot.Capture;
        _screenshotLine = capture == null
            ? "screenshot: none (this host has no screen to capture)"
            : capture(Path.Combine(folder, "screenshot.png")) ? "screenshot: screenshot.png" : "screenshot: none (the capture failed)";
    }

    /// <summary>Sends the report created last; nothing without one.</summary>
    public void SubmitUserReport()
    {
        if (_folder == null || IsSubmitting) return;
        IsSubmitting = true;
        SubmitStartedAt = Time.time;
        _send = StartTask(Send(_folder, Summary));
    }

    private IEnumerator Send(string folder, string summary)
    {
        yield return Wait.Seconds(sendSeconds);
        Write(folder, summary, "sent");
        IsSubmitting = false;
    }

    /// <summary>Stops a submission that takes too long; the report stays on disk marked as not sent.</summary>
    public void Abandon()
    {
        if (!IsSubmitting) return;
        StopTask(_send);
        if (_folder != null) Write(_folder, Summary, "abandoned, not sent in time");
        IsSubmitting = false;
    }

    private void Write(string folder, string summary, string status)
    {
        var lm = LevelManager.THIS;
        var text = new StringBuilder()
            .AppendLine("summary: " + summary)
            .AppendLine("level: " + PlayerPrefs.GetInt(PrefKeys.OpenLevel).ToString(CultureInfo.InvariantCulture))
            .AppendLine("scene: " + SceneObject.World.Scenes.ActiveScene.Name)
            .AppendLine("state: " + (lm.Exists() ? lm.gameStatus.ToString() : "none"))
            .AppendLine("game time: " + Time.time.ToString("0.00", CultureInfo.InvariantCulture) + " s")
            .AppendLine(_screenshotLine)
            .AppendLine("status: " + status)
            .ToString();
        try
        {
            PrivateFiles.WriteAllText(Path.Combine(folder, "report.txt"), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"report: could not write '{folder}': {e.Message}");
        }
    }

    /// <summary>The play-through's report: create, wait 3 s, fill the summary, submit.</summary>
    public IEnumerator AutomatedCoroutine(string crashText)
    {
        CreateUserReport();
        yield return Wait.Seconds(3f);
        Summary = crashText;
        SubmitUserReport();
    }

    public void AutomatedMessage(string crashText) => StartTask(AutomatedCoroutine(crashText));
}
