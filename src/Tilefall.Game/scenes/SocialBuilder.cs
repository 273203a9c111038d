/*
 * Creates the scene objects behind the social features in code, with no prefab files.
 * RegisterTemplates hands the resource store two methods, each of which fills an empty root when a
 * friend avatar or leaderboard row is needed. BuildGame hangs the login window, settings buttons,
 * leaderboards and avatar manager on objects it finds by path, while BuildMain only adds the start
 * screen's button. Board loads the row template under the name RegisterTemplates gives it, so the
 * templates belong in the store before BuildGame runs.
 */
namespace Tilefall.Game;

/// <summary>
/// The social login and the friends: the back-end front, the local network's login window, the login and
/// logout buttons with the player's picture in the settings, the level leaderboards, the share button,
/// the friends' avatars on the map and their templates.
/// </summary>
internal static class SocialBuilder
{
    /// <summary>
    /// Key for both sides: RegisterTemplates stores the row under it and Board loads the row with
    /// it, so the two must keep using this one constant.
    /// </summary>
    public const string RowIconTemplate = "Prefabs/LeadboardIcon";
    /// <summary>
    /// Shrinks the whole board with its children: 820 by 170 units are laid out, and 451 by 93.5
    /// are seen.
    /// </summary>
    private const float BoardScale = 0.55f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void RegisterTemplates(ResourceStore res)
    {
        res.RegisterTemplate(AvatarManager.AvatarTemplate, FriendAvatarTemplate);
        res.RegisterTemplate(RowIconTemplate, RowIcon);
    }

    public static void BuildGame(Transform global, SceneObject map)
    {
        new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        LoginWindow(global);
        SettingsButtons(global);
        // A window that is not under the canvas is skipped without an error. The play window gets
        // a leaderboard and the offline best score, the complete window a leaderboard and the
        // share button.
        if (global.Find("MenuPlay/Image") is { } play)
        {
            Board(play);
            OfflineSlot(play);
        }
        if (global.Find("MenuComplete/Image") is { } complete)
        {
            Board(complete);
            // low in the corner and wide enough for the longer translations, between Next above it and the
            // leaderboard's strip, whose top edge rises a little over the panel's bottom edge
            var share = UiFactory.Button("Share", complete, new Vector2(0f, 0f), new Vector2(100, 32), new Vector2(150, 36), "Share", () => { });
            // The button was created with an empty handler, so this binding is what makes a click
            // do anything.
            UiFactory.SetMenuClick(share, e => e.Share);
        }
        // friends not yet placed wait far off the map
        var avatars = new SceneObject("AvatarManager", map.Transform);
        avatars.Transform.Position = new Vector3(-1000, 0, 0);
        avatars.AddComponent<AvatarManager>();
    }

    /// <summary>The start screen's login button: it opens the game, which then asks for the login.</summary>
    public static void BuildMain(Transform canvas, GUIEvents events) =>
        UiFactory.Button("FacebookLogin", canvas, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(280, 80), "Log in", events.FaceBookLoginOnMenu);

    private static void LoginWindow(Transform global)
    {
        var w = WindowFactory.Window(SocialLoginWindow.WindowName, global, "Log in", new Vector2(460, 560));
        var panel = w.Transform.Find("Image")!;
        // The component has to exist before the buttons, because their click handlers call its
        // methods.
        var window = w.SceneObject.AddComponent<SocialLoginWindow>();
        WindowFactory.Label(panel, "Question", Centre, new Vector2(0, 170), new Vector2(400, 50), "Who is playing?", 30);
        var buttons = new List<Button>();
        var names = new List<Text>();
        var pictures = new List<Image>();
        for (var i = 0; i < SocialLoginWindow.MaxProfiles; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // button would pass the loop's final value, MaxProfiles, to PickProfile.
            var index = i;
            // Rows go down by 95 units: 90, -5 and -100 for the first three, with a gap of 11
            // between buttons 84 high. A fourth would land at -195, on top of the "New" button at
            // -200, so more profiles need a new layout.
            var button = UiFactory.Button("Profile" + i, panel, Centre, new Vector2(0, 90 - i * 95), new Vector2(360, 84), "", () => window.PickProfile(index));
            var label = button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
            label.FontSize = 30;
            label.Alignment = TextAnchor.MiddleLeft;
            var labelRect = label.SceneObject.GetComponent<UIRect>()!;
            // Moves the name right to make room for the picture, which covers 10 to 78 units from
            // the button's left edge (centre 44, width 68).
            labelRect.AnchoredPosition = new Vector2(50, 0);
            var picture = UiFactory.Rect("Picture", button.Transform, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(68, 68));
            pictures.Add(UiFactory.Image(picture, null));
            buttons.Add(button);
            names.Add(label);
        }
        // The three arrays run in parallel: entry i of each belongs to the same button, and i is
        // also the number that button passes to PickProfile.
        window.profileButtons = buttons.ToArray();
        window.profileNames = names.ToArray();
        window.profilePictures = pictures.ToArray();
        UiFactory.Button("New", panel, Centre, new Vector2(0, -200), new Vector2(300, 80), "New player", window.NewProfile);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", window.Cancel);
    }

    private static void SettingsButtons(Transform global)
    {
        // Without a settings panel neither button nor the player's picture is created.
        if (global.Find("Settings/Image") is not { } panel) return;
        var group = UiFactory.Rect("Facebook", panel, Centre, new Vector2(0, -100), new Vector2(400, 90));
        var login = UiFactory.Button("FBLogin", group.Transform, Centre, new Vector2(30, 0), new Vector2(220, 76), "Log in", () => { });
        UiFactory.SetMenuClick(login, e => e.FaceBookLogin);
        var logout = UiFactory.Button("FBLogout", group.Transform, Centre, new Vector2(30, 0), new Vector2(220, 76), "Log out", () => { });
        UiFactory.SetMenuClick(logout, e => e.FaceBookLogout);
        // Login and logout lie on exactly the same spot, so only one may be active at a time. The
        // logged-out state is the starting one.
        logout.SceneObject.SetActive(false);
        var picture = UiFactory.Rect("Picture", group.Transform, Centre, new Vector2(-140, 0), new Vector2(76, 76));
        var image = UiFactory.Image(picture, null);
        // The picture ends at -102 and the buttons begin at -80, which leaves 22 units between
        // them.
        picture.SceneObject.AddComponent<PlayerAvatar>().image = image;
    }

    private static void Board(Transform panel)
    {
        // The anchor is the panel's bottom edge and the centre lies 40 below it. Half the scaled
        // height is 46.75, so the board reaches 6.75 units into the panel; a change of size or
        // scale moves that edge.
        var board = UiFactory.Rect("Leadboard", panel, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(820, 170));
        board.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var visual = UiFactory.Image(board, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        var manager = board.SceneObject.AddComponent<LeadboardManager>();
        manager.visual = visual;
        manager.playerIconPrefab = World.Current.Resources.LoadTemplate(RowIconTemplate);
    }

    private static void OfflineSlot(Transform panel)
    {
        // Two nested rects of equal size: the outer one carries Offlineleadboard, the inner one
        // holds the caption and score and is the one RightToLeftRow works on.
        var slot = UiFactory.Rect("Offline", panel, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(300, 40));
        var inner = UiFactory.Rect("Slot", slot.Transform, Centre, Vector2.Zero, new Vector2(300, 40));
        var caption = UiFactory.Rect("Caption", inner.Transform, Centre, new Vector2(-60, 0), new Vector2(160, 40));
        UiFactory.Text(caption, "Best", 26, Color.FromHex("#6b3a1e"), font: "Bold");
        var score = UiFactory.Rect("Score", inner.Transform, Centre, new Vector2(60, 0), new Vector2(160, 40));
        UiFactory.Text(score, "", 26, Color.FromHex("#6b3a1e"), font: "Bold");
        slot.SceneObject.AddComponent<Offlineleadboard>();
        inner.SceneObject.AddComponent<RightToLeftRow>();
    }

    private static void RowIcon(SceneObject root)
    {
        // The root arrives without a layout rect, unlike objects made by UiFactory.Rect, so it
        // gets one before children are anchored to it.
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(150, 160);
        // The picture and texts start empty; their references are stored here so that whoever
        // fills a row need not search for them by name.
        var icon = root.AddComponent<LeadboardObject>();
        var picture = UiFactory.Rect("Picture", root.Transform, Centre, new Vector2(0, 10), new Vector2(96, 96));
        icon.icon = UiFactory.Image(picture, null);
        var dark = Color.FromHex("#6b3a1e");
        icon.place = UiFactory.Text(UiFactory.Rect("Place", root.Transform, new Vector2(0f, 1f), new Vector2(20, -18), new Vector2(40, 36)), "", 30, dark, font: "Bold");
        icon.playerName = UiFactory.Text(UiFactory.Rect("Name", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(150, 34)), "", 26, dark, font: "Bold");
        icon.score = UiFactory.Text(UiFactory.Rect("Score", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(150, 30)), "", 24, dark);
    }

    private static void FriendAvatarTemplate(SceneObject root)
    {
        // This avatar is made of world sprites, not UI images. Within the "Items" layer the frame
        // has order 8 and the picture 9, so the picture is drawn over the frame.
        var avatar = root.AddComponent<FriendAvatar>();
        avatar.frame = root.AddComponent<SpriteRenderer>();
        avatar.frame.Sprite = World.Current.Resources.LoadSprite(SettingsArt.RoundButton);
        avatar.frame.SortingLayerName = "Items";
        avatar.frame.SortingOrder = 8;
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var picture = new SceneObject("Image", root.Transform);
        // the pictures come at one pixel a unit; this fits one inside the frame
        picture.Transform.LocalScale = new Vector3(1.1f / AvatarArt.Size, 1.1f / AvatarArt.Size, 1);
        // The picture is 1.1 units wide after scaling, and half of that is 0.55, so this shift
        // centres a picture drawn from its lower left corner. The root's own scale then halves
        // both.
        picture.Transform.LocalPosition = new Vector3(-0.55f, -0.55f, -0.01f);
        avatar.image = picture.AddComponent<SpriteRenderer>();
        avatar.image.SortingLayerName = "Items";
        avatar.image.SortingOrder = 9;
    }
}
