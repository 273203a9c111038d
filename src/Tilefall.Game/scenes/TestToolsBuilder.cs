/*
 * Builds the test tools' canvas and binds its buttons to TestManager, which holds the references
 * needed to show and hide the parts. BuildMain and BuildGame both do nothing without the developer
 * switch, and both end in TestObject, which builds the canvas only if no TestManager is found.
 * TestObject adds the manager first, then has Lock, Info, Sections and ReportForm create their
 * parts, since those bind clicks to the manager's methods. The parts are left inactive one by one,
 * so showing the panel does not by itself show anything inside it.
 */
namespace Tilefall.Game;

/// <summary>
/// The test tools' scene objects, built only with the developer switch on: the test object with its panel,
/// lock, sections, report form and the two invisible buttons of the tap pattern (once per process; it
/// survives scene loads), the game scene's "TestPopup" and, for "--autoplay", the run's driver.
/// </summary>
internal static class TestToolsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.White;
    private static readonly Color PanelInk = Color.FromHex("#6b3a1e");

    /// <summary>
    /// Each entry serves as object name, button caption and argument to ChangeLanguage, so a
    /// changed spelling also changes the language asked for. The order sets the place in the button
    /// grid.
    /// </summary>
    public static readonly string[] Languages =
        ["English", "German", "Russian", "French", "Chinese", "Japanese", "Korean", "Spanish", "Turkish", "Arabic", "Portuguese", "Italian"];

    /// <summary>The start screen's part.</summary>
    public static void BuildMain(GameOptions options)
    {
        if (options.Dev) TestObject();
    }

    /// <summary>The game scene's part; <paramref name="global"/> is "CanvasGlobal".</summary>
    public static void BuildGame(GameOptions options, Transform global)
    {
        // The guard covers the autoplay run too: a level count given without the developer switch
        // creates no driver.
        if (!options.Dev) return;
        var popup = UiFactory.Rect("TestPopup", global, new Vector2(0f, 0f), new Vector2(34, 20), new Vector2(60, 30));
        UiFactory.Text(popup, "QA", 20, new Color(1f, 1f, 1f, 0.55f), font: "Bold");
        // The driver exists only when a number was given, and that number becomes its count of
        // levels.
        if (options.Autoplay is { } n) new SceneObject("AutoplayRun").AddComponent<AutoplayRun>().levels = n;
        // Does nothing when the start screen has already built the tools; it matters when the game
        // scene is the first to ask for them.
        TestObject();
    }

    private static void TestObject()
    {
        // Both scenes call this method, and a second canvas would double the panel and the tap
        // buttons.
        if (SceneObject.FindObjectOfType<TestManager>() != null) return;
        var canvas = UiFactory.Canvas("TestManager", 50);
        var root = canvas.Transform;
        var tm = canvas.SceneObject.AddComponent<TestManager>();

        // The two corner buttons are children of the canvas, not of the panel, so they stay active
        // while the panel is hidden and the tap pattern can be entered.
        tm.leftButton = Invisible("TestLeft", root, new Vector2(0f, 0f), new Vector2(60, 60), tm.LeftButton);
        tm.rightButton = Invisible("TestRight", root, new Vector2(1f, 0f), new Vector2(-60, 60), tm.RightButton);

        var panel = UiFactory.Stretch("Panel", root);
        UiFactory.Image(panel, Sprite(UiArt.White), new Color(0.03f, 0.04f, 0.1f, 0.92f));
        tm.panel = panel.SceneObject;
        Lock(tm, panel.Transform);
        Info(tm, panel.Transform);
        Sections(tm, panel.Transform);
        // Switched off only after its contents are built, because the tab labels in Sections are
        // looked up while their parents are still active.
        panel.SceneObject.SetActive(false);

        // Also a child of the canvas rather than the panel, so the form can be shown while the
        // panel is off.
        tm.bugReport = ReportForm(root);
    }

    private static Sprite? Sprite(string name) => World.Current.Resources.LoadSprite(name);

    private static SceneObject Invisible(string name, Transform parent, Vector2 anchor, Vector2 position, Action onClick)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, new Vector2(110, 110));
        // The image has zero alpha, so nothing is seen, but it is still the button's graphic. The
        // pressed scale of 1 keeps its size unchanged under a finger.
        var image = UiFactory.Image(rect, Sprite(UiArt.White), new Color(1f, 1f, 1f, 0f));
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 1f;
        button.OnClick.AddListener(onClick);
        return rect.SceneObject;
    }

    /// <summary>
    /// A null colour means Ink, the white used on the dark panel; labels on the light panels pass
    /// PanelInk instead.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize = 24, Color? colour = null) =>
        UiFactory.Text(UiFactory.Rect(name, parent, anchor, position, size), value, fontSize, colour ?? Ink);

    /// <summary>A rect whose top edge sits <paramref name="top"/> below its parent's top edge.</summary>
    private static Transform Block(Transform parent, string name, float top, Vector2 size) =>
        UiFactory.Rect(name, parent, new Vector2(0.5f, 1f), new Vector2(0, -top - size.Y / 2), size).Transform;

    /// <summary>
    /// Typed text and placeholder fill the same rect. The limit of 24 characters applies to each
    /// field unless the caller sets another afterwards, as ReportForm does.
    /// </summary>
    private static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string placeholder)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, size);
        var image = UiFactory.Image(rect, Sprite(UiArt.White), new Color(1f, 1f, 1f, 0.95f));
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = UiFactory.Text(UiFactory.Stretch("Text", rect.Transform), "", 26, new Color(0.1f, 0.1f, 0.15f));
        field.Placeholder = UiFactory.Text(UiFactory.Stretch("Placeholder", rect.Transform), placeholder, 22, new Color(0.4f, 0.4f, 0.45f));
        field.CharacterLimit = 24;
        return field;
    }

    private static Button Tool(Transform parent, string name, int index, string label, Action onClick)
    {
        // Lays tools out in two columns, filled row by row. Index 5 gives column 1 and row 2, so x
        // is 125 and y is -50 - 2 * 78 = -206. Indexes must be unique within a parent, or two
        // buttons cover each other.
        var col = index % 2;
        var row = index / 2;
        var button = UiFactory.Button(name, parent, new Vector2(0.5f, 1f), new Vector2(col == 0 ? -125 : 125, -50 - row * 78), new Vector2(236, 66), label, onClick);
        // Sections are switched off as soon as they are created, so the label already sits under
        // an inactive parent. A search without includeInactive would miss it, and setting the font
        // size would then fail on null.
        button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22;
        return button;
    }

    private static void Lock(TestManager tm, Transform panel)
    {
        var rect = UiFactory.Rect("LockPassword", panel, Centre, Vector2.Zero, new Vector2(460, 380));
        UiFactory.Image(rect, Sprite(UiArt.Panel), sliced: true);
        Label(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(420, 50), "Test tools", 34, PanelInk);
        // The placeholder text comes from TestManager, so both classes share one constant for it.
        tm.input = Field("Input", rect.Transform, Centre, new Vector2(0, 40), new Vector2(360, 60), TestManager.PasswordPlaceholder);
        // Starts empty and is kept on the manager, which can write its message there.
        tm.lockStatusText = Label(rect.Transform, "Status", Centre, new Vector2(0, -40), new Vector2(420, 70), "", 22);
        tm.lockStatusText.Color = new Color(0.7f, 0.1f, 0.1f);
        UiFactory.Button("Enter", rect.Transform, Centre, new Vector2(-90, -130), new Vector2(160, 70), "Enter", tm.ActiveTest);
        UiFactory.Button("Close", rect.Transform, Centre, new Vector2(90, -130), new Vector2(160, 70), "Close", tm.Close);
        rect.SceneObject.SetActive(false);
        tm.lockPassword = rect.SceneObject;
    }

    private static void Info(TestManager tm, Transform panel)
    {
        // The rect hangs at 15 percent of the panel's height, and its text is fixed here.
        var rect = UiFactory.Rect("GameInfo", panel, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(500, 140));
        var text = UiFactory.Text(rect, "Test tools of the start screen.\nThe level, map and reward tools act in the game scene.", 20, Ink);
        text.Wrap = true;
        rect.SceneObject.SetActive(false);
        tm.gameInfoGeneric = rect.SceneObject;
    }

    private static void Sections(TestManager tm, Transform panel)
    {
        var view = UiFactory.Stretch("Sections", panel);
        var tabs = new List<SceneObject>();
        string[] tabNames = ["MapGeneric", "GameGeneric", "LanguageGeneric", "RewardGeneric"];
        string[] captions = ["Map", "Game", "Language", "Reward"];
        for (var i = 0; i < tabNames.Length; i++)
        {
            // The handler needs the tab's object, which exists only once the button is made. The
            // lambda captures the variable, not its present null, and the next statement fills it
            // before a click can happen.
            SceneObject? tab = null;
            // The four tabs stand at -198, -66, 66 and 198, evenly about the centre with gaps of
            // 8. A fifth would need a new start and step.
            var button = UiFactory.Button(tabNames[i], view.Transform, new Vector2(0.5f, 1f), new Vector2(-198 + i * 132, -50), new Vector2(124, 60), captions[i], () => tm.Generics(tab!));
            tab = button.SceneObject;
            // Must come before the tab is switched off, since this search does not ask for
            // inactive objects.
            tab.GetComponentInChildren<Text>()!.FontSize = 22;
            tab.SetActive(false);
            tabs.Add(tab);
        }
        // right of centre: the one-level shortcut draws its buttons at the bottom left
        UiFactory.Button("Close", view.Transform, new Vector2(0.5f, 0f), new Vector2(140, 60), new Vector2(200, 70), "Close", tm.Close);
        // above it: the log lies over the top of the screen, tabs and top bar included, until it is switched off here
        UiFactory.Button("Console", view.Transform, new Vector2(0.5f, 0f), new Vector2(140, 140), new Vector2(200, 70), "Log on/off", tm.ToggleConsole);
        tm.genericObject = tabs.ToArray();
        // Same order as the tabs: map, game, language, reward. The names, captions, tabs and
        // sections match by position only, so a new section has to go into each list at the same
        // place.
        tm.sectionObject = [MapSection(tm, view.Transform), GameSection(tm, view.Transform), LanguageSection(tm, view.Transform), RewardSection(tm, view.Transform)];
        view.SceneObject.SetActive(false);
        tm.sections = view.SceneObject;
    }

    private static Transform Section(Transform view, string name)
    {
        // The section starts 100 units below the top, under the tabs, which end at 80. With a
        // height of 680 its centre is at -440.
        var section = Block(view, name, 100, new Vector2(520, 680));
        section.SceneObject.SetActive(false);
        return section;
    }

    private static SceneObject MapSection(TestManager tm, Transform view)
    {
        var s = Section(view, "MapSection");
        Label(s, "LevelLabel", new Vector2(0.5f, 1f), new Vector2(-170, -40), new Vector2(160, 50), "Level", 24);
        // The "1" here and the "3" for the stars are placeholders, not values: both fields hold
        // empty text until something is typed.
        tm.mapLevel = Field("MapLevel", s, new Vector2(0.5f, 1f), new Vector2(-40, -40), new Vector2(100, 54), "1");
        Label(s, "StarsLabel", new Vector2(0.5f, 1f), new Vector2(80, -40), new Vector2(100, 50), "Stars", 24);
        tm.mapStars = Field("MapStars", s, new Vector2(0.5f, 1f), new Vector2(190, -40), new Vector2(100, 54), "3");
        // Begins 80 below the section's top so that the grid clears the input row, which ends at
        // 67.
        var tools = Block(s, "Tools", 80, new Vector2(520, 560));
        Tool(tools, "CompleteAllLevels", 0, "Complete all", tm.CompleteAllLevels);
        Tool(tools, "CompleteXLevels", 1, "Complete 1..level", tm.CompleteXLevels);
        Tool(tools, "OpenNextStage", 2, "Open next stage", tm.OpenNextStage);
        Tool(tools, "ClearAllProgress", 3, "Clear progress", tm.ClearAllProgress);
        Tool(tools, "PlayerPrefsClear", 4, "Clear all data", tm.PlayerPrefsClear);
        Tool(tools, "AutomatedTest", 5, "Automated test", tm.AutomatedTest);
        // the immediate-mode shortcut for one level, drawn only while this section shows
        new SceneObject("TestLevelGUI", s).AddComponent<TestLevelGUI>().LevelNumber = 1;
        return s.SceneObject;
    }

    private static SceneObject GameSection(TestManager tm, Transform view)
    {
        // The tools sit directly on the section, as no input row has to be cleared. The seventh,
        // index 6, stands alone in the left column of the fourth row.
        var s = Section(view, "GameSection");
        Tool(s, "Add500Gems", 0, "+500 gems", tm.Add500Gems);
        Tool(s, "ResetGemsCount", 1, "Gems to 0", tm.ResetGemsCount);
        Tool(s, "Add1Lifes", 2, "+1 life", tm.Add1Lifes);
        Tool(s, "Detract1Lifes", 3, "-1 life", tm.Detract1Lifes);
        Tool(s, "GameWin", 4, "Win", tm.GameWin);
        Tool(s, "GamePreWin", 5, "Pre-win", tm.GamePreWin);
        Tool(s, "GameOver", 6, "Out of moves", tm.GameOver);
        return s.SceneObject;
    }

    private static SceneObject LanguageSection(TestManager tm, Transform view)
    {
        var s = Section(view, "LanguageSection");
        tm.activeLanguage = Label(s, "ActiveLanguage", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(500, 40), "", 24);
        // Twelve languages fill six rows. A seventh row would end at 551 and still fit the height
        // of 620, but an eighth would end at 629.
        var list = Block(s, "Languages", 50, new Vector2(520, 620));
        for (var i = 0; i < Languages.Length; i++)
        {
            // Read into a local for the lambda: using Languages[i] inside it would see the loop's
            // final i and run past the end of the array.
            var language = Languages[i];
            Tool(list, language, i, language, () => tm.ChangeLanguage(language));
        }
        return s.SceneObject;
    }

    private static SceneObject RewardSection(TestManager tm, Transform view)
    {
        var s = Section(view, "RewardSection");
        Tool(s, "OpenDailyChallenge", 0, "Daily challenge", tm.OpenDailyChallenge);
        Tool(s, "DailyChallengeIncreaseDay", 1, "Challenge day +1", tm.DailyChallengeIncreaseDay);
        Tool(s, "LevelBoxOpen", 2, "Level box chest", tm.LevelBoxOpen);
        Tool(s, "StarBankOpen", 3, "Star bank chest", tm.StarBankOpen);
        Tool(s, "LuckyWheelBigReward", 4, "Wheel chest", tm.LuckyWheelBigReward);
        return s.SceneObject;
    }

    private static SceneObject ReportForm(Transform root)
    {
        var report = UiFactory.Stretch("BugReport", root);
        var form = UiFactory.Rect("Form", report.Transform, Centre, Vector2.Zero, new Vector2(460, 300));
        UiFactory.Image(form, Sprite(UiArt.Panel), sliced: true);
        Label(form.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(420, 50), "Report a problem", 30, PanelInk);
        // The component sits on the inner form, while the outer stretched object is the one
        // returned and switched on or off.
        var component = form.SceneObject.AddComponent<UserReportForm>();
        component.summaryInput = Field("Summary", form.Transform, Centre, new Vector2(0, -10), new Vector2(400, 60), "Summary");
        // Replaces the 24 characters that Field sets, which would cut a written summary short.
        component.summaryInput.CharacterLimit = 0;
        report.SceneObject.SetActive(false);
        return report.SceneObject;
    }
}
