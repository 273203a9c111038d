/*
 * Checks the leaderboard strip of the start and completion windows, the friends' avatars on the
 * map and the offline score slot, all in a running game with the local back end. Some tests put
 * rows straight into the static NetworkManager.leadboardList; others log in and let the rows
 * arrive from the server. Directly added rows must come after the window has opened and its own
 * request has been answered. Tests that play a level win it with one prepared move, and
 * WinLoggedIn sets up the ones that need earlier levels passed.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Social;

[Collection("World")]
public sealed class LeaderboardTests
{
    /// <summary>
    /// The shown name is "N" plus the id, so the row with id "c" is expected to read "Nc" on its
    /// icon.
    /// </summary>
    private static LeadboardPlayerData Row(string id, int score, Sprite? picture) =>
        new() { Name = "N" + id, userID = id, score = score, friendData = new FriendData { userID = id, picture = picture } };

    /// <summary>
    /// Finds the start window's board, Leadboard under Image under MenuPlay. Finding it does not
    /// open the window, so each caller opens that itself.
    /// </summary>
    private static LeadboardManager Board() =>
        GlobalCanvas.Child("MenuPlay/Image/Leadboard")!.GetComponent<LeadboardManager>()!;

    [Fact]
    public void Rows_with_no_score_get_no_icon_places_count_the_icons_shown_and_the_player_reads_YOU()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        var picture = InitScript.profilePic;
        var board = Board();
        // Two parents up from the board is MenuPlay, so this opens the whole start window.
        board.SceneObject.Transform.Parent!.Parent!.SceneObject.SetActive(true);
        game.Host.Advance(0.2f); // the board asks for its rows as it opens: these come after that answer
        // Added out of order, with "b" at zero: sorting 300, 900 and 500 gives YOU, Nc, Na, and
        // "b" must take neither an icon nor a place.
        NetworkManager.leadboardList.AddRange([Row("a", 300, picture), Row("b", 0, picture), Row(NetworkManager.UserID, 900, picture), Row("c", 500, picture)]);
        game.Host.Advance(1f);

        Assert.True(board.visual!.Enabled);
        var icons = board.playerIconsList;
        Assert.Equal(3, icons.Count);
        Assert.Equal(["1", "2", "3"], icons.Select(i => i.place!.Value));
        Assert.Equal(["YOU", "Nc", "Na"], icons.Select(i => i.playerName!.Value));
        Assert.Equal(Color.Red, icons[0].playerName!.Color);
        // The third icon has index 2, so it stands two spacings from the first; a gap left for the
        // row without a score would push it further.
        Assert.Equal(LeadboardManager.FirstIconX + LeadboardManager.IconSpacing * 2, icons[2].GetComponent<UIRect>()!.AnchoredPosition.X);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Russian")]
    [InlineData("Arabic")]
    [InlineData("Japanese")]
    public void The_completion_windows_share_button_stands_clear_of_its_leaderboard_and_of_next(string language)
    {
        using var game = new SocialGame().OnMap();
        // Set before the window opens, so the window comes up in the language under test.
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        game.LogIn("Ana");
        var picture = InitScript.profilePic;
        LevelManager.THIS.GameStatus = GameState.Win; // the value only: the window over a won level
        var window = GlobalCanvas.Child("MenuComplete")!;
        window.SetActive(true);
        game.Host.Advance(0.2f);
        NetworkManager.leadboardList.AddRange([Row("a", 300, picture), Row(NetworkManager.UserID, 900, picture), Row("c", 500, picture)]);
        game.Host.Advance(2f);

        var board = window.Transform.Find("Image/Leadboard")!.SceneObject.GetComponent<LeadboardManager>()!;
        Assert.True(board.visual!.Enabled, "the board is not shown");
        Assert.Equal(3, board.playerIconsList.Count);
        var share = window.Transform.Find("Image/Share")!.SceneObject;
        var next = window.Transform.Find("Image/Next")!.SceneObject;
        OnScreen.AssertSeen(game.Host, share);
        OnScreen.AssertSeen(game.Host, next);
        DrawnOnTop.AssertSeen(game.Host, share.Transform.Find("Text")!.SceneObject);
        // Overlap is checked against the whole strip and then against each icon, since an icon can
        // reach beyond the strip's own rectangle.
        Assert.False(DrawnOnTop.Overlap(share, board.SceneObject), "Share lies on the leaderboard's strip");
        Assert.False(DrawnOnTop.Overlap(share, next), "Share lies on Next");
        foreach (var icon in board.playerIconsList) Assert.False(DrawnOnTop.Overlap(share, icon.SceneObject), "Share lies on a player of the board");
        // on the panel, clear of its rim, as Next is
        var panel = window.Transform.Find("Image")!.SceneObject.GetComponent<UIRect>()!.WorldBounds;
        var button = share.GetComponent<UIRect>()!.WorldBounds;
        // The margin is 3% of the panel's width, and the same length is used at the sides and at
        // the bottom.
        var rim = 0.03f * panel.Width;
        Assert.True(button.XMin >= panel.XMin + rim && button.XMax <= panel.XMax - rim && button.YMin >= panel.YMin + rim,
            $"Share ({button}) stands on the panel's rim ({panel})");
        // the places run the way the language reads: the first at the right in Arabic
        var xs = board.playerIconsList.OrderBy(i => i.PlayerData!.position).Select(i => i.SceneObject.GetComponent<UIRect>()!.WorldBounds.Center.X).ToList();
        // Multiplying by the sign lets one comparison serve both directions: centres at 300, 200,
        // 100 differ by -100 each, and times -1 that is 100, which passes for Arabic.
        var along = language == "Arabic" ? -1 : 1;
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True((pair.Second - pair.First) * along > 0, $"the board's places run the wrong way in {language}"));
    }

    [Fact]
    public void Offline_one_leaderboard_request_waits_for_the_session_however_many_start_windows_open()
    {
        using var game = new SocialGame().OnMap();
        // Each raise stands for one opening of the start window while no session is open.
        for (var i = 0; i < 5; i++) LevelManager.RaiseOnMenuPlay();
        var profiler = new FrameProfiler();
        game.Host.World.Profiler = profiler;
        game.Host.Step(10);
        // A waiting coroutine is resumed once a frame, so one request gives 10 calls in 10 frames,
        // while five waiting side by side would give 50. The profiler is attached after the
        // raises, so only these frames count.
        Assert.Equal(10, profiler.CallsOf("GetLeadboardCor", "MoveNext"));
    }

    /// <summary>
    /// Level 11's start window for a logged-in player who has no score there on the back end, where of the friends only
    /// the one who reached level 14 has one: the board shows that friend's best, wherever the player's id falls among the
    /// friends who have none, and the player after them with a best kept only here, not yet sent.
    /// </summary>
    [Theory]
    [InlineData("0000000000000000", 0)]
    [InlineData("FFFFFFFFFFFFFFFF", 0)]
    [InlineData("FFFFFFFFFFFFFFFF", 1000)]
    public void A_friends_score_shows_on_the_start_window_of_a_level_the_player_has_no_score_on(string playerId, int bestKeptHere)
    {
        const int level = 11;
        using var game = new SocialGame().OnMap();
        // One star on each of levels 1 to 10 makes level 11 the next to play; the map must then be
        // updated to take in the new stars before its button is tapped.
        for (var l = 1; l < level; l++) PlayerPrefs.SetInt(PrefKeys.LevelStars(l), 1);
        if (bestKeptHere > 0) PlayerPrefs.SetInt(PrefKeys.Score(level), bestKeptHere);
        LevelsMap.UpdateMapLevels();
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        _ = LocalServices.Server; // makes the back end's file and its seeded friends
        // The account is written with the chosen id before the login, so the login finds it
        // instead of making one with an id of its own. The check on UserID below confirms that.
        ServiceFiles.Account(game.DataDir, playerId, profile.Id, profile.Name);
        game.Answer(_ => SocialLoginChoice.Pick(profile.Id));
        game.Facebook.CallFBLogin();
        game.Settle();
        Assert.Equal(playerId, NetworkManager.UserID);

        var button = LevelsMap.GetLevel(level)!;
        // Brings the level's button into view first, because the tap goes through the screen and
        // must land on it.
        Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
        game.Host.Step();
        game.Host.TapWorld(button.Transform.Position);
        game.Host.Advance(1f);
        Assert.Equal(level, LevelManager.THIS.currentLevel);
        var board = Board();
        // The count is checked as well because All is true for an empty list, and the names
        // because an icon can exist before its name is filled in.
        Assert.True(game.Host.RunUntil(() => board.playerIconsList.Count > 0 && board.playerIconsList.All(i => i.playerName!.Value.Length > 0), 5f),
            "the start window's board shows no one");

        // Single also guards the premise: it throws if the seed ever holds no friend, or more than
        // one, beyond level 11.
        var friend = SocialSeed.Friends.Single(f => f.Level > level);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // The friend's score depends on their index in the seed list and on the level; for level
        // 11 it is 2951, so the first line ends in that number. A best of 1000 kept here adds "2
        // YOU 1000" after it.
        var expected = new List<string> { $"1 {friend.Name} {SocialSeed.Score(SocialSeed.Friends.ToList().IndexOf(friend), level).ToString(culture)}" };
        if (bestKeptHere > 0) expected.Add($"2 YOU {bestKeptHere.ToString(culture)}");
        // Comparing the whole list also proves that friends without a score, and a player without
        // one, get no row.
        Assert.Equal(expected, board.playerIconsList.Select(i => $"{i.place!.Value} {i.playerName!.Value} {i.score!.Value}"));
        foreach (var icon in board.playerIconsList) OnScreen.AssertSeen(game.Host, icon.score!.SceneObject);
    }

    [Fact]
    public void A_board_stays_hidden_while_the_player_is_not_logged_in()
    {
        using var game = new SocialGame().OnMap();
        var board = Board();
        board.SceneObject.Transform.Parent!.Parent!.SceneObject.SetActive(true);
        // The row has a score, so the board cannot be staying hidden just for want of something to
        // show.
        NetworkManager.leadboardList.Add(Row("a", 300, null));
        game.Host.Advance(1f);
        Assert.False(board.visual!.Enabled);
        Assert.Empty(board.playerIconsList);
    }

    [Fact]
    public void Entering_the_map_again_moves_the_avatars_but_makes_none_twice()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        game.Settle();
        var manager = SceneObject.FindObjectOfType<AvatarManager>()!;
        Assert.Equal(FacebookManager.Friends.Count, manager.avatars.Count);
        var friend = FacebookManager.Friends.First(f => f.level == SocialSeed.Friends[0].Level);
        var button = LevelsMap.GetLevel(friend.level)!;
        // The avatar stands at the button's position less FriendAvatar.Offset; the small tolerance
        // allows for float rounding.
        Assert.True(Vector3.Distance(button.Transform.Position - FriendAvatar.Offset, friend.avatar!.Transform.Position) < 1e-3f);

        // Plays a second entry to the map; the count must still equal the number of friends, so
        // avatars already there are kept in step, not added to.
        LevelManager.RaiseOnMapState();
        game.Settle();
        Assert.Equal(FacebookManager.Friends.Count, manager.avatars.Count);
    }

    [Fact]
    public void The_offline_slot_shows_the_stored_best_of_the_open_level()
    {
        using var game = new SocialGame().OnMap();
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 4);
        PlayerPrefs.SetInt(PrefKeys.Score(4), 1234);
        var slot = GlobalCanvas.Child("MenuPlay/Image/Offline")!;
        // The slot is switched off first and on last, so it becomes active afresh with the level
        // and its score already stored and its window open.
        slot.SetActive(false);
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        slot.SetActive(true);
        Assert.Equal("1234", slot.Transform.Find("Slot/Score")!.SceneObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Level 2 won while logged in, as a new player, or one whose best there (kept on the server) is lower or higher:
    /// the completion window's board shows the player with their best on the level, the win counted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(999_999)]
    public void A_win_while_logged_in_shows_the_player_on_the_completion_windows_board_with_their_best_on_the_level(int bestOnServer)
    {
        const int level = 2;
        using var f = FlowGame.Open(FlowGame.Level(3, "0/4", "1000/3000/6000", block: true), level: level);
        // With a delay on answers, the login and the rows arrive some frames after they are asked
        // for, as the waits below allow.
        LocalServices.Settings.Latency = 0.1f;
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        // Logging in directly on the server creates the account early, so a best can be stored
        // there before the game connects. The game's own login picks the same profile and so
        // reaches the same account.
        var (account, ticket) = LocalServices.Server.LoginWithSocialToken(LocalServices.TitleId, LocalServices.SocialStore.IssueToken(profile.Id), true);
        // For 0 nothing is sent, so the new player has no statistic on the level at all, not a
        // score of zero.
        if (bestOnServer > 0)
            LocalServices.Server.UpdateStatistics(ticket, account.PlayerId, new Dictionary<string, int> { [PlayFabDataManager.ScorePrefix + "2"] = bestOnServer });
        LocalServices.LocalSocial!.AutoAnswer = _ => SocialLoginChoice.Pick(profile.Id);
        FacebookManager.THIS!.CallFBLogin();
        f.Host.Advance(2f);
        Assert.True(NetworkManager.SessionOpen);

        f.Play();
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Driver.WaitForCompletion(), "the level was not won");
        var won = LevelManager.Score;
        var board = GlobalCanvas.Child("MenuComplete/Image/Leadboard")!.GetComponent<LeadboardManager>()!;
        Assert.True(f.Host.RunUntil(() => board.playerIconsList.Any(i => i.playerName!.Value == "YOU"), 5f),
            "no YOU on the board: " + string.Join(", ", board.playerIconsList.Select(i => i.playerName!.Value + " " + i.score!.Value)));

        // With nothing on the server the win's own score is expected; a stored 999,999 stays
        // unless the win beats it.
        var best = Math.Max(won, bestOnServer);
        var you = board.playerIconsList.Single(i => i.playerName!.Value == "YOU");
        Assert.True(board.visual!.Enabled);
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), you.score!.Value);
        Assert.Equal(Color.Red, you.playerName!.Color);
        // places follow the scores shown, the player's among them
        var shown = board.playerIconsList.Select(i => int.Parse(i.score!.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The rows equal their own sorted copy only if they already run from the highest score
        // down.
        Assert.Equal(shown.OrderByDescending(x => x), shown);
        // Places count from 1, so the icon at index 0 must read "1".
        Assert.Equal((board.playerIconsList.IndexOf(you) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), you.place!.Value);
        OnScreen.AssertSeen(f.Host, you.playerName.SceneObject);
        // The best must also have reached the stored preferences on this device, even when it came
        // from the server and not from this win.
        Assert.Equal(best, f.Game.FreshStore().GetInt(PrefKeys.Score(level)));
    }

    /// <summary>
    /// The first win on a level that asks for a rating: the completion window waits behind the rating window (and the
    /// feedback window, when the player says not really), and the rows that came meanwhile are on its board when it
    /// opens, whichever of the rating's roads leads there.
    /// </summary>
    [Theory]
    [InlineData(10, "click:CanvasGlobal/RateComplete/Image/Rate")]
    [InlineData(110, "click:CanvasGlobal/RateComplete/Image/Rate")]
    [InlineData(10, "click:CanvasGlobal/RateComplete/Image/NotRate click:CanvasGlobal/RateFeedback/Image/Close")]
    [InlineData(26, "click:CanvasGlobal/RateComplete/Image/NotRate click:CanvasGlobal/RateFeedback/Image/Feedback")]
    [InlineData(26, "tap click:CanvasGlobal/RateComplete/Image/NotRate tap click:CanvasGlobal/RateFeedback/Image/Close")]
    public void Rows_that_come_before_the_completion_window_opens_are_on_its_board(int level, string road)
    {
        // WinLoggedIn returns right after the winning move, so the win still has to play out
        // below.
        using var f = WinLoggedIn(level);
        var rating = FlowGame.Window("RateComplete");
        // Waiting for either window lets a level that asks for no rating fail at the next check,
        // instead of running out the full 60 seconds.
        Assert.True(f.Host.RunUntil(() => rating.ActiveInHierarchy || FlowGame.Window("MenuComplete").ActiveInHierarchy, 60f), "the level was not won");
        Assert.True(rating.ActiveInHierarchy, "no rating asked for");
        f.Host.Advance(2f); // the answer is in while the player still reads the rating window
        foreach (var step in road.Split(' '))
        {
            // A road is a list of steps parted by spaces. The slice from 6 drops "click:" and
            // leaves the path, which must be on screen before it is pressed; "tap" has no path, so
            // it skips the check.
            Assert.True(step == "tap" || SceneObject.Find(step[6..]) is { ActiveInHierarchy: true }, "nothing shown at " + step);
            BackKey.Play(f.Host, step);
            f.Host.Advance(1f);
        }
        var complete = FlowGame.Window("MenuComplete");
        Assert.True(f.Host.RunUntil(() => complete.ActiveInHierarchy, 5f), "no completion window after the rating");
        var board = GlobalCanvas.Child("MenuComplete/Image/Leadboard")!.GetComponent<LeadboardManager>()!;
        // An icon may appear before its name, and All passes on an empty list, so both conditions
        // are needed before the rows are read.
        Assert.True(f.Host.RunUntil(() => board.playerIconsList.Count > 0 && board.playerIconsList.All(i => i.playerName!.Value.Length > 0), 5f),
            "no rows on the completion window's board");
        Assert.True(board.visual!.Enabled);
        foreach (var icon in board.playerIconsList) OnScreen.AssertSeen(f.Host, icon.playerName!.SceneObject);
        var you = board.playerIconsList.Single(i => i.playerName!.Value == "YOU");
        // This is the first win on the level, with no earlier best stored, so the player's row
        // must show exactly the score just made.
        Assert.Equal(LevelManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), you.score!.Value);
        Assert.False(rating.ActiveSelf || FlowGame.Window("RateFeedback").ActiveSelf, "a rating window stayed over the completion window");
    }

    [Fact]
    public void The_start_window_that_opens_by_itself_after_a_win_shows_the_next_levels_rows()
    {
        const int level = 9;
        using var f = WinLoggedIn(level);
        Assert.True(f.Driver.WaitForCompletion(), "the level was not won");
        Assert.True(f.Host.RunUntil(() => FlowGame.Window("MenuComplete").Transform.Find("Image/Next")!.SceneObject.ActiveInHierarchy, 5f));
        f.Game.Click("CanvasGlobal/MenuComplete/Image/Next");
        var start = FlowGame.Window("MenuPlay");
        Assert.True(f.Host.RunUntil(() => start.ActiveInHierarchy, 10f), "the next level's start window did not open");
        // After winning level 9 the open level must be 10, which shows that the window belongs to
        // the next level and not to the one just won.
        Assert.Equal(level + 1, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        var board = GlobalCanvas.Child("MenuPlay/Image/Leadboard")!.GetComponent<LeadboardManager>()!;
        Assert.True(f.Host.RunUntil(() => board.playerIconsList.Count > 0 && board.playerIconsList.All(i => i.playerName!.Value.Length > 0), 5f),
            "no rows on the start window's board");
        foreach (var icon in board.playerIconsList) OnScreen.AssertSeen(f.Host, icon.playerName!.SceneObject);
    }

    /// <summary>A player logged in, who has reached the level by one star on each before it, makes the move that wins it.</summary>
    private static FlowGame WinLoggedIn(int level)
    {
        // The stars are stored through the before callback, so they are there when the game opens:
        // for level 9, one each on levels 1 to 8.
        var f = FlowGame.Open(FlowGame.Level(3, "0/4", "1000/3000/6000", block: true), level: level,
            before: _ => { for (var l = 1; l < level; l++) PlayerPrefs.SetInt(FlowGame.StarsKey(l), 1); });
        try
        {
            LocalServices.Settings.Latency = 0.1f;
            var profile = LocalServices.SocialStore.CreateProfile("Ana");
            LocalServices.LocalSocial!.AutoAnswer = _ => SocialLoginChoice.Pick(profile.Id);
            FacebookManager.THIS!.CallFBLogin();
            f.Host.Advance(2f);
            // The session must be open before the move, or the win would be played as if offline
            // and the board would have no player to show.
            Assert.True(NetworkManager.SessionOpen);
            f.Play();
            // Only makes the move; callers wait for the win and its windows themselves.
            f.Swipe(FlowGame.TheMove);
            return f;
        }
        catch
        {
            // The caller's using takes over only once the game is returned, so a failure before
            // that must dispose of it here. The bare throw keeps the first error and its stack
            // trace.
            f.Dispose();
            throw;
        }
    }
}
