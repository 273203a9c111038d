namespace Tilefall.Game;

/// <summary>Opening the panel: the tap pattern, the opener, the access code, the tabs and closing.</summary>
public sealed partial class TestManager
{
    public const string WrongPassword = " WRONG PASSWORD! \nPlease try again..";
    public const string PasswordPlaceholder = "Enter test password.";
    private const string LanguagePrefix = "Active Language: ";

    public void LeftButton() => Tap(left: true);
    public void RightButton() => Tap(left: false);

    private void Tap(bool left)
    {
        if (_pattern.Tap(left)) _isShow = true;
        Debug.LogError(_pattern.Trace(left));
    }

    /// <summary>The opener: the panel on the lock, or straight on the sections once the code was entered.</summary>
    public void ShowPanel()
    {
        panel?.SetActive(true);
        if (passwordActive) sections?.SetActive(true);
        else lockPassword?.SetActive(true);
        if (input?.Placeholder is Text placeholder) placeholder.Value = PasswordPlaceholder;
        _isShow = false;
        if (InGameScene) OpenTabs();
        if (OnStartScreen) gameInfoGeneric?.SetActive(true);
    }

    /// <summary>Checks the typed code; the code itself never reaches the log.</summary>
    public void ActiveTest()
    {
        _isShow = false;
        if (!AccessCode.Matches(input?.Text, passwordTest))
        {
            if (input != null) input.Text = "";
            if (lockStatusText != null) lockStatusText.Value = WrongPassword;
            return;
        }
        if (OnStartScreen) DebugConsole.Visible = true;
        if (input != null) input.Text = "";
        testActive = 1;
        sections?.SetActive(true);
        OpenTabs();
        lockPassword?.SetActive(false);
        passwordActive = true;
    }

    private void OpenTabs()
    {
        gameInfoGeneric?.SetActive(false);
        foreach (var tab in genericObject)
        {
            tab.SetActive(true);
            Tint(tab, Color.White);
        }
    }

    private static void Tint(SceneObject tab, Color colour)
    {
        if (tab.GetComponent<Image>() is { } image) image.Color = colour;
    }

    /// <summary>A tab button: its section only, the tab tinted.</summary>
    public void Generics(SceneObject tab)
    {
        foreach (var section in sectionObject) section.SetActive(false);
        foreach (var t in genericObject) Tint(t, Color.White);
        var index = tab.Name switch
        {
            "MapGeneric" => 0,
            "GameGeneric" => 1,
            "LanguageGeneric" => 2,
            "RewardGeneric" => 3,
            _ => -1,
        };
        if (index < 0 || index >= sectionObject.Length) return;
        Tint(tab, activeColor);
        sectionObject[index].SetActive(true);
        if (index == 2) ShowLanguage();
    }

    private void ShowLanguage()
    {
        if (activeLanguage != null) activeLanguage.Value = LanguagePrefix + PlayerPrefs.GetString(PrefKeys.GameLanguage);
    }

    /// <summary>Shows or hides the on-device log; it keeps that state across scenes until switched again.</summary>
    public void ToggleConsole() => DebugConsole.Visible = !DebugConsole.Visible;

    /// <summary>Closes the panel; the opener comes back.</summary>
    public void Close()
    {
        _isShow = true;
        foreach (var section in sectionObject) section.SetActive(false);
        foreach (var tab in genericObject)
        {
            Tint(tab, Color.White);
            tab.SetActive(false);
        }
        panel?.SetActive(false);
    }
}
