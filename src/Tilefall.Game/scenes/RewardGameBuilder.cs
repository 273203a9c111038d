/*
 * Builds the reward game's objects in code and connects their buttons to LevelManager and
 * AnimationManager methods. Build is the entry point: it registers the trophy art, stores the
 * finished but inactive map in the LevelManager, then adds the windows under the global canvas and
 * the button on the main map. That button calls OpenRewardedPopup, and Play in the entry window
 * calls OpenRewardedMap. Objects are tied together by name, as when ToggleSettings looks up the
 * settings window by the name Build gave it, so a rename has to be made on both sides.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The reward game in the game scene: its own map "LevelsMapRewarded" of ten levels (hidden until entered),
/// the entry, start, completion, failed and gift windows, and the main map's button with its countdown.
/// </summary>
internal static class RewardGameBuilder
{
    /// <summary>
    /// As an anchor this is the middle of the parent, so positions given with it are offsets from
    /// there, with y growing upwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>The map puts its camera here while the reward map shows.</summary>
    private static readonly Vector2 MapCentre = new(0f, -2.45f);
    /// <summary>Level 1's height under the map's centre, and the rise from one level to the next.</summary>
    private const float RoadBottom = 5.3f, RoadStep = 1.04f;

    /// <summary>
    /// The reward map is a root object of its own, outside the global canvas, so the caption
    /// localizer is attached to it separately, after its texts exist. Only MapButton touches
    /// canvasMap.
    /// </summary>
    public static void Build(LevelManager lm, Transform global, Transform canvasMap)
    {
        // Has to come first: Map, EntryWindow and MapButton load the trophy sprite from this art.
        ChallengeArt.Register(World.Current.Resources);
        lm.LevelsMapRewarded = Map().SceneObject;
        EntryWindow(global, lm);
        StartWindow(global);
        CompleteWindow(global);
        FailedWindow(global);
        GiftWindow(global);
        QuitWindow(global);
        LevelWindowsBuilder.Settings(global, "SettingsRewardGame");
        MapButton(canvasMap, lm);
        CaptionLocalizer.Attach(lm.LevelsMapRewarded);
    }

    /// <summary>Ten buttons on a winding road up the screen, with their pop-in and the first visit's opening.</summary>
    private static LevelsMap Map()
    {
        var res = World.Current.Resources;
        // Registered before the background loop loads its tiles from it.
        MapArt.Register(res);
        var root = new SceneObject(LevelsMap.RewardedMapName);
        var map = root.AddComponent<LevelsMap>();
        map.Count = PlayerPrefsManager.RewardGameLevels;

        var levels = new SceneObject("Levels", root.Transform);
        // One clip scales all the level buttons. Its 1.4 seconds have to cover the last pop, which
        // for ten levels ends at 9 * 0.08 + 0.5 = 1.22; a longer stagger or many more levels would
        // need a longer clip.
        var popIn = new ClipBuilder(LevelManager.RewardPopIn, 1.4f);
        // The sideways offset repeats every four levels: -1.3, 0.78, -0.78, 1.3 for levels 1 to 4,
        // then from -1.3 again. Heights climb by RoadStep, from -2.45 - 5.3 = -7.75 for level 1 to
        // -7.75 + 9 * 1.04 = 1.61 for level 10.
        for (var n = 1; n <= PlayerPrefsManager.RewardGameLevels; n++)
        {
            // level 1's row of stars clear of the screen's bottom edge, level 10's clear of the title
            var at = new Vector2(MapCentre.X + (n % 2 == 0 ? 1.3f : -1.3f) * (n % 4 < 2 ? 1f : 0.6f), MapCentre.Y - RoadBottom + (n - 1) * RoadStep);
            var button = MapButtonBuilder.Build(levels.Transform, n, at);
            // the goal icons describe the main map's levels of these numbers
            button.Transform.Find("Target")?.SceneObject.SetActive(false);
            // Each button starts 0.08 seconds after the one before: level 1 at 0, level 2 at 0.08,
            // level 10 at 0.72.
            var t0 = (n - 1) * 0.08f;
            // The clip addresses a button by its child name, so this has to match the name the
            // button carries. The key at t0 holds the scale at zero while the button waits its
            // turn; it then overshoots to 1.15 and settles at 1.
            popIn.Scale("Level" + n.ToString(CultureInfo.InvariantCulture),
                new AnimationCurve(new Keyframe(0, 0), new Keyframe(t0, 0), new Keyframe(t0 + 0.35f, 1.15f), new Keyframe(t0 + 0.5f, 1f)));
        }
        // The player sits on the buttons' parent because the clip's paths start from there. With
        // automatic play off, the pop-in waits to be started.
        var player = levels.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(popIn.Build());

        var background = new SceneObject("Background", root.Transform);
        // Six tiles in two rows of three. i % 3 - 1 gives columns -1, 0 and 1; i / 3 is a
        // whole-number division, so tiles 0 to 2 are centred half a tile above TileBottom and
        // tiles 3 to 5 half a tile below it.
        for (var i = 0; i < 6; i++)
        {
            var tile = new SceneObject("Tile" + i.ToString(CultureInfo.InvariantCulture), background.Transform);
            tile.Transform.LocalPosition = new Vector3(MapCentre.X + (i % 3 - 1) * MapArtPath.TileWidth, MapArtPath.TileBottom + MapArtPath.TileHeight * (0.5f - i / 3), 1f);
            var sr = tile.AddComponent<SpriteRenderer>();
            // Steps through the variants three at a time (1, 4, 7 and so on), and the remainder
            // keeps the index inside their range.
            sr.Sprite = res.LoadSprite(MapArt.Tile((i * 3 + 1) % MapArt.TileVariants));
            sr.SortingLayerName = "Background";
            sr.SortingOrder = -50;
        }

        var anim = new SceneObject("RewardMapAnim", root.Transform);
        var banner = new SceneObject("Trophy", anim.Transform);
        banner.Transform.LocalPosition = new Vector3(MapCentre.X, MapCentre.Y + 1f, -1f);
        // Scale zero keeps the trophy out of sight until the intro runs. The clip also ends at
        // zero, so the trophy vanishes again without being switched off.
        banner.Transform.LocalScale = Vector3.Zero;
        var trophy = banner.AddComponent<SpriteRenderer>();
        trophy.Sprite = res.LoadSprite(ChallengeArt.Trophy);
        trophy.SortingLayerName = "Effects";
        trophy.SortingOrder = 10;
        var intro = banner.AddComponent<ClipPlayer>();
        intro.PlayAutomatically = false;
        // The empty path addresses the player's own object. The trophy grows to 3.2 in 0.4
        // seconds, eases to 3 by 0.9 and shrinks away by 1.2, the clip's full length.
        intro.AddClip(new ClipBuilder(LevelManager.RewardMapIntro, 1.2f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.4f, 3.2f), new Keyframe(0.9f, 3f), new Keyframe(1.2f, 0f)))
            .Build());
        intro.Enabled = false;

        // shown once the buttons have popped in
        root.AddComponent<LevelsPlaceholder>();
        // Parented to the map's root, so the back button, the title and the settings button come
        // and go with the map.
        var canvas = UiFactory.Canvas(LevelsPlaceholder.CanvasName, 1, root.Transform);
        var back = canvas.SceneObject.AddComponent<RewardGameMenuBack>();
        UiFactory.Button("Back", canvas.Transform, new Vector2(0f, 1f), new Vector2(70, -60), new Vector2(110, 70), "Map", back.QuitRewardGame);
        // in the bottom-right corner, which the road of ten levels leaves free (the bottom-left holds level 1),
        // low enough to stay clear of level 2 on a tall phone, whose canvas is narrower
        UiFactory.Button("Settings", canvas.Transform, new Vector2(1f, 0f), new Vector2(-95, 40), new Vector2(170, 64), "Settings", ToggleSettings);
        // clear of the back button on the narrower canvas of a tall phone too
        var title = UiFactory.Rect("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(60, -60), new Vector2(280, 70));
        UiFactory.Image(title, res.LoadSprite(UiArt.Ribbon), sliced: true).RaycastTarget = false;
        var titleText = UiFactory.Stretch("Text", title.Transform);
        // Repeats the ribbon's 280 by 70, so the two sizes have to change together.
        UiFactory.FitLabel(titleText, new Vector2(280, 70));
        var text = UiFactory.Text(titleText, "Reward Game", 34, Color.White, font: "Bold");
        text.Wrap = false;
        text.OutlineColor = new Color(0.5f, 0.2f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;

        // Set once the buttons, background and canvas are in place. The root is switched off last,
        // so the caller gets a complete map that shows nothing yet.
        map.IsGenerated = true;
        root.SetActive(false);
        return map;
    }

    /// <summary>
    /// Relies on WindowFactory.Window having put an AnimationManager on the window. The
    /// null-forgiving mark adds no check, so a window without one would hand null to the caller.
    /// </summary>
    private static AnimationManager Controller(UIRect w) => w.SceneObject.GetComponent<AnimationManager>()!;

    private static void EntryWindow(Transform global, LevelManager lm)
    {
        var w = WindowFactory.Window("RewardGamePopup", global, "Reward Game", new Vector2(460, 420));
        var panel = w.Transform.Find("Image")!;
        var icon = UiFactory.Rect("Icon", panel, Centre, new Vector2(0, 70), new Vector2(120, 120));
        UiFactory.Image(icon, World.Current.Resources.LoadSprite(ChallengeArt.Trophy)).RaycastTarget = false;
        var about = WindowFactory.Label(panel, "Description", Centre, new Vector2(0, -30), new Vector2(400, 80), "Win ten levels in a row for a prize! No lives needed.", 24);
        about.Wrap = true;
        // Goes to the LevelManager rather than to the window's own controller as Close does, so
        // what becomes of this popup on entering is up to OpenRewardedMap.
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -125), new Vector2(240, 86), "Play", lm.OpenRewardedMap);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", Controller(w).CloseMenu);
    }

    private static void StartWindow(Transform global)
    {
        var panel = StartWindowBuilder.Build(global, "MenuPlayRewardGame", "Reward level");
        // Uses the row height StartWindowBuilder publishes, so the level info follows if that
        // layout moves.
        InfoLevelBuilder.Build(panel, "InfoLevel", StartWindowBuilder.RowY);
    }

    private static void CompleteWindow(Transform global)
    {
        var w = WindowFactory.Window("MenuCompleteRewardGame", global, "Level won!", new Vector2(460, 380));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var star = World.Current.Resources.LoadSprite(UiArt.Star);
        // Stars stand 104 apart with the middle one raised: i = 1, 2, 3 gives (-104, 40), (0, 55)
        // and (104, 40).
        for (var i = 1; i <= 3; i++)
        {
            var s = UiFactory.Rect("Star" + i.ToString(CultureInfo.InvariantCulture), panel, Centre, new Vector2((i - 2) * 104, 40 + (i == 2 ? 15 : 0)), new Vector2(84, 84));
            UiFactory.Image(s, star).RaycastTarget = false;
        }
        InfoLevelBuilder.Build(panel, "InfoLevel_complete", -45);
        UiFactory.Button("Next", panel, Centre, new Vector2(0, -125), new Vector2(240, 90), "Next", c.CloseMenu);
    }

    private static void FailedWindow(Transform global)
    {
        var w = WindowFactory.Window("MenuFailedRewardGame", global, "Run over", new Vector2(460, 440));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var about = WindowFactory.Label(panel, "Description", Centre, new Vector2(0, 100), new Vector2(400, 60), "The run starts again at level 1", 24);
        about.Wrap = true;
        // The two labels of a pair share one spot, so just one of them may be visible at a time,
        // or "Goal: done" and "Goal: not reached" print over each other.
        foreach (var (check, uncheck, y, what) in new[] { ("TargetCheck1", "TargetUnCheck1", 45f, "Goal"), ("TargetCheck2", "TargetUnCheck2", 0f, "Score") })
        {
            WindowFactory.Label(panel, check, Centre, new Vector2(0, y), new Vector2(360, 46), what + ": done", 26, Color.FromHex("#3f9b2a"));
            WindowFactory.Label(panel, uncheck, Centre, new Vector2(0, y), new Vector2(360, 46), what + ": not reached", 26, Color.FromHex("#c0392b"));
        }
        InfoLevelBuilder.Build(panel, "InfoLevel_gameover", -50);
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -140), new Vector2(240, 86), "Map", c.CloseMenu);
    }

    /// <summary>The episode's gift: up to two of its three gifts side by side over the claim button.</summary>
    private static void GiftWindow(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("RewardMenuGift", global, "Reward Game won!", new Vector2(480, 440), disableBack: true);
        var panel = w.Transform.Find("Image")!;
        var gift = w.SceneObject.AddComponent<RewardGiftPopUp>();
        // Runs parallel to the names below: index i ties together the picture, the holder's name
        // and the slots in gift.Gifts and gift.GiftText. Reordering one array alone would show the
        // wrong picture for a gift.
        var icons = new[] { TopBarArt.HeartGold, FlyInArt.Hammer, FlyInArt.Hand };
        var names = new[] { "Lifesunlimited", "Bomb", "Hand" };
        // All three holders start hidden, on the same spot and with empty text. Whatever shows two
        // of them has to move them apart as well as fill in the amounts.
        for (var i = 0; i < 3; i++)
        {
            var holder = UiFactory.Rect(names[i], panel, Centre, new Vector2(0, 15), new Vector2(150, 150));
            var picture = UiFactory.Rect("Icon", holder.Transform, Centre, new Vector2(0, 20), new Vector2(110, 110));
            UiFactory.Image(picture, res.LoadSprite(icons[i])).RaycastTarget = false;
            var label = WindowFactory.Label(holder.Transform, "Text", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(150, 44), "", 32, Color.FromHex("#c2184f"));
            gift.Gifts[i] = holder.SceneObject;
            gift.GiftText[i] = label;
            holder.SceneObject.SetActive(false);
        }
        // The window's only button. With the back action disabled above and no close button,
        // claiming is the one way out built here.
        UiFactory.Button("Claim", panel, Centre, new Vector2(0, -140), new Vector2(240, 90), "Claim", gift.ClaimAward);
    }

    /// <summary>Asked from the pause window of a reward level: keep playing, or quit and start the run again.</summary>
    private static void QuitWindow(Transform global)
    {
        var w = WindowFactory.Window("QuitRewardGame", global, "Quit level", new Vector2(460, 480));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        InfoLevelBuilder.Build(panel, "InfoLevel_quit", 115);
        var about = WindowFactory.Label(panel, "Description", Centre, new Vector2(0, 45), new Vector2(400, 100), "Quitting ends your run: the reward game starts again at level 1", 26);
        about.Wrap = true;
        // Both answers go to the window's AnimationManager; the restart of the run that the text
        // announces is not done here.
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -60), new Vector2(260, 90), "Continue", c.Play);
        UiFactory.Button("BackToMap", panel, Centre, new Vector2(0, -165), new Vector2(220, 76), "Quit", c.BackToMap);
    }

    /// <summary>
    /// Works as a switch: a second press closes what the first opened. The click sounds before the
    /// lookup, so it is heard even when the window is missing and nothing else happens.
    /// </summary>
    private static void ToggleSettings()
    {
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
        if (GlobalCanvas.Child("SettingsRewardGame") is not { } settings) return;
        // Closing goes through the controller instead of switching the object off directly, so the
        // window gets the same CloseMenu handling as from its own buttons.
        if (settings.ActiveSelf) settings.GetComponent<AnimationManager>()?.CloseMenu();
        else settings.SetActive(true);
    }

    /// <summary>The main map's button on its placeholder: the trophy with the time left under it.</summary>
    private static void MapButton(Transform canvasMap, LevelManager lm)
    {
        // Without the placeholder, or if it has no UIRect, the main map simply gets no reward
        // button and no countdown.
        if (canvasMap.Find("RewardGame") is not { } holder || holder.SceneObject.GetComponent<UIRect>() is not { } rect) return;
        MapControlsLayout.RewardGame.Place(rect);
        // Unlike the decorative pictures in the windows, this image keeps its raycast setting,
        // because it is the surface the button is pressed on.
        UiFactory.Image(rect, World.Current.Resources.LoadSprite(ChallengeArt.Trophy));
        holder.SceneObject.AddComponent<Button>().OnClick.AddListener(lm.OpenRewardedPopup);
        var text = WindowFactory.Label(holder, "Timer", new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(MapControlsLayout.LabelWidth, MapControlsLayout.LabelHeight), "", 22, Color.White);
        text.OutlineColor = new Color(0.3f, 0.1f, 0.05f, 0.9f);
        text.OutlineWidth = 2f;
        // The label is created empty and handed to the timer component, which shares its object.
        text.SceneObject.AddComponent<RewardGameTimer>().uiText = text;
    }
}
