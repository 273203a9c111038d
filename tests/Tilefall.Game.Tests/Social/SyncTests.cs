/*
 * Checks how gems, stars, scores, the reached level and booster stocks are reconciled between this
 * device and the server behind LocalServices. A typical test builds a SocialGame, makes an account
 * straight on the server with ServerAccount, sets the local values, logs in and lets Settle run
 * the pending answers, then compares the server's files with PlayerPrefs. Much of the state is
 * static (LocalServices, PlayerPrefs, InitScript, the managers), so order matters: the game comes
 * first, and the local values must be in place before the login. Tests that span several runs
 * share one TempDataDir, and read the saved store only after a game has been disposed.
 */
using System.Reflection;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Social;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which these tests
/// need because they change static game state.
/// </summary>
[Collection("World")]
public sealed class SyncTests
{
    private sealed record Account(string ProfileId, string PlayerId);

    /// <summary>A profile and its account made before the game logs in, holding a balance, statistics and user data.</summary>
    private static Account ServerAccount(int balance, Dictionary<string, int>? stats = null, Dictionary<string, string>? userData = null)
    {
        // The profile is made in the social store first, because the server login takes a token
        // issued for it. The session ticket from that login then authorises the writes below.
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        var (result, ticket) = LocalServices.Server.LoginWithSocialToken(LocalServices.TitleId, LocalServices.SocialStore.IssueToken(profile.Id), true);
        LocalServices.Server.AddCurrency(ticket, "GC", balance);
        if (stats != null) LocalServices.Server.UpdateStatistics(ticket, result.PlayerId, stats);
        if (userData != null) LocalServices.Server.UpdateUserData(ticket, result.PlayerId, userData);
        // the game's own login takes this session's place, as a login does on the back end
        return new Account(profile.Id, result.PlayerId);
    }

    /// <summary>
    /// Logs in through the game's own path with a profile that already exists, so the server's data
    /// meets whatever the test has put on the device.
    /// </summary>
    private static void LogInAs(SocialGame game, Account account)
    {
        // The answer to the profile choice has to be registered before the login call that asks
        // for it.
        game.Answer(_ => SocialLoginChoice.Pick(account.ProfileId));
        game.Facebook.CallFBLogin();
        game.Settle();
        // Stops the test here if the login failed; otherwise later comparisons could pass or fail
        // on data that was never synchronised.
        Assert.True(NetworkManager.SessionOpen);
    }

    /// <summary>What the server holds for the account, read from its file.</summary>
    private static (Dictionary<string, int> Stats, Dictionary<string, string> UserData) LocalServerData(TempDataDir dir, Account account) =>
        (ServiceFiles.Stats(dir.Path, account.PlayerId), ServiceFiles.UserData(dir.Path, account.PlayerId));

    /// <summary>
    /// Columns are the server's balance, the local balance, then both after login. With 10 and 25
    /// the server rises to 25; with 40 and 25 the device rises to 40; equal balances stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 25, 25)]
    [InlineData(40, 25, 40, 40)]
    [InlineData(25, 25, 25, 25)]
    public void At_login_the_higher_gem_balance_wins_on_both_sides(int server, int local, int serverAfter, int localAfter)
    {
        using var game = new SocialGame().OnMap();
        var account = ServerAccount(server);
        PlayerPrefsManager.SetGems(local);
        // The balance is held twice, in the saved preferences and in memory, so both are set here
        // and both are checked at the end.
        InitScript.Gems = local;
        LogInAs(game, account);
        Assert.Equal(serverAfter, ServiceFiles.Gems(game.DataDir, account.PlayerId));
        Assert.Equal(localAfter, InitScript.Gems);
        Assert.Equal(localAfter, PlayerPrefsManager.GetGems());
    }

    [Fact]
    public void A_full_sync_asked_before_the_balance_read_answers_still_adds_the_gems_once()
    {
        using var game = new SocialGame().OnMap();
        var account = ServerAccount(10, new Dictionary<string, int> { ["Level"] = 1 });
        // Stars on levels 1 to 3 make level 4 the reached one, ahead of the server's level 1, so
        // the login has progress to send up.
        for (var level = 1; level <= 3; level++) PlayerPrefs.SetInt(PrefKeys.LevelStars(level), 2);
        LevelsMap.UpdateMapLevels();
        PlayerPrefsManager.SetGems(25);
        InitScript.Gems = 25;
        game.Answer(_ => SocialLoginChoice.Pick(account.ProfileId));
        game.Facebook.CallFBLogin();
        // Stops at the first moment the session is open instead of settling, so the balance wish
        // below is made while the balance read is still unanswered.
        Assert.True(game.Host.RunUntil(() => NetworkManager.SessionOpen, 2f));
        // the level sync may answer first: its balance wish must wait for the read
        NetworkCurrencyManager.SetBalance(25);
        game.Settle();
        // The server starts at 10 and needs 15 more. Adding that difference once gives 25; adding
        // it for both the read and the early wish would give 40.
        Assert.Equal(25, ServiceFiles.Gems(game.DataDir, account.PlayerId));
        Assert.Equal(4, ServiceFiles.Stats(game.DataDir, account.PlayerId)["Level"]);
        Assert.Equal("2", ServiceFiles.UserData(game.DataDir, account.PlayerId)["StarsLevel_3"]);
    }

    [Fact]
    public void A_second_account_in_one_run_wipes_the_first_ones_progress_but_a_first_login_never_does()
    {
        using var game = new SocialGame().OnMap();
        // A stored id from an earlier run differs from Ana's, yet her login must not count as a
        // change of account, since no other account has logged in during this run.
        PlayerPrefs.SetString(PrefKeys.UserId, "someone-from-an-earlier-run");
        PlayerPrefs.SetInt(PrefKeys.LevelStars(1), 3);
        game.LogIn("Ana");
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.LevelStars(1)));

        // A marker value: if Ben's login did not replace the balance in memory, 99 would still be
        // there.
        InitScript.Gems = 99;
        game.Facebook.CallFBLogout();
        game.Host.Step(2);
        Assert.Empty(FacebookManager.Friends);
        Assert.False(NetworkManager.SessionOpen);
        game.LogIn("Ben");
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.LevelStars(1)));
        Assert.NotEqual(99, InitScript.Gems);
        // after the next login the player's own entry is first again
        Assert.Equal(NetworkManager.UserID, FacebookManager.Friends[0].userID);
    }

    [Fact]
    public void Entering_a_level_takes_the_servers_best_of_it_when_higher_and_keeps_a_higher_local_one()
    {
        using var game = new SocialGame().OnMap();
        // Level 3 is set up with the device ahead (5000 against 1000). Level 4 starts with a local
        // 100 and no server score, and gets its higher one only after the login.
        var account = ServerAccount(0, new Dictionary<string, int> { ["Level"] = 5, ["Level_3"] = 1000 });
        for (var level = 1; level <= 4; level++) PlayerPrefs.SetInt(PrefKeys.LevelStars(level), 1);
        PlayerPrefs.SetInt(PrefKeys.Score(3), 5000);
        PlayerPrefs.SetInt(PrefKeys.Score(4), 100);
        LevelsMap.UpdateMapLevels();
        LogInAs(game, account);
        // another device beats both since the login
        ServiceFiles.SentFromAnotherDevice(game.DataDir, account.PlayerId, "Level_4", 800);

        // The higher side wins per level: 5000 beats 1000, so the local score stays, while 800
        // beats 100 and is written to the device as well as used as the record.
        foreach (var (level, record, local) in new[] { (3, 5000, 5000), (4, 800, 800) })
        {
            // The level is set before the event is raised, so that the handlers see the level
            // being entered.
            LevelManager.THIS.currentLevel = level;
            LevelManager.RaiseOnEnterGame();
            game.Settle();
            Assert.Equal(record, NetworkDataManager.LevelScoreCurrentRecord);
            Assert.Equal(local, PlayerPrefs.GetInt(PrefKeys.Score(level)));
        }
    }

    /// <summary>Stars per level from level 1, comma-separated.</summary>
    private static int[] Stars(string list) => list.Split(',').Select(int.Parse).ToArray();

    /// <summary>
    /// After the label come the server's level, stars and best, the device's stars and best, then
    /// the expected stars, best and level. In the third row the maximum is taken level by level: 1
    /// against 3 and 3 against 1 give 3,3, a result neither side held before.
    /// </summary>
    [Theory]
    [InlineData("ahead here: a full sync", 2, "3", 900, "1,1,1,1", 500, "3,1,1,1", 900, 5)]
    [InlineData("behind here", 5, "3,2,1,1", 500, "1", 900, "3,2,1,1", 900, 5)]
    [InlineData("each side ahead on one level", 3, "1,3", 900, "3,1", 500, "3,3", 900, 3)]
    public void At_login_stars_best_scores_and_the_reached_level_become_the_higher_of_both_sides(
        string situation, int serverLevel, string serverStars, int serverBest, string localStars, int localBest, string stars, int best, int level)
    {
        using var dir = new TempDataDir();
        Account account;
        using (var game = new SocialGame(dir.Path).OnMap())
        {
            // The index starts at 0 and level numbers at 1, so "3,2" becomes StarsLevel_1 = 3 and
            // StarsLevel_2 = 2.
            account = ServerAccount(0, new Dictionary<string, int> { ["Level"] = serverLevel, ["Level_1"] = serverBest },
                Stars(serverStars).Select((n, i) => ($"StarsLevel_{i + 1}", n.ToString())).ToDictionary());
            var local = Stars(localStars);
            for (var i = 0; i < local.Length; i++) PlayerPrefs.SetInt(PrefKeys.LevelStars(i + 1), local[i]);
            PlayerPrefs.SetInt(PrefKeys.Score(1), localBest);
            LevelsMap.UpdateMapLevels();
            LogInAs(game, account);
        }

        // Read after the game is disposed, so this shows what was really saved, not what was only
        // in memory.
        var stored = dir.OnDisk();
        var data = LocalServerData(dir, account);
        var expected = Stars(stars);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i] == stored.GetInt(PrefKeys.LevelStars(i + 1)), $"{situation}: level {i + 1}'s stars here");
            // A missing key gives null here, so the check fails with the situation's message
            // instead of a key exception.
            Assert.True(expected[i].ToString() == data.UserData.GetValueOrDefault($"StarsLevel_{i + 1}"), $"{situation}: level {i + 1}'s stars on the server");
        }
        Assert.Equal(best, stored.GetInt(PrefKeys.Score(1)));
        Assert.Equal(best, data.Stats["Level_1"]);
        Assert.Equal(level, data.Stats["Level"]);
    }

    /// <summary>
    /// The stock starts at 1 on both sides after the first login. Winning four bombs gives 5,
    /// online or offline; with no local change, the 7 written by another device must win over the
    /// local 1.
    /// </summary>
    [Theory]
    [InlineData("won while logged in", true, false, null, 5)]
    [InlineData("won offline", false, true, null, 5)]
    [InlineData("unchanged here, changed on another device", false, false, 7, 7)]
    public void A_booster_stock_goes_to_the_server_when_it_changes_and_a_change_made_here_wins_at_the_next_login(
        string situation, bool wonLoggedIn, bool wonOffline, int? otherDevice, int bombs)
    {
        using var dir = new TempDataDir();
        var key = PlayFabDataManager.BoostPrefix + ((int)BoostType.Bomb).ToString();
        Account account;
        using (var game = new SocialGame(dir.Path).OnMap())
        {
            account = ServerAccount(0, userData: new Dictionary<string, string> { [key] = "1" });
            LogInAs(game, account);
            Assert.Equal(1, PlayerPrefsManager.GetBoost(BoostType.Bomb));
            if (wonLoggedIn) WinBombs(game);
        }
        if (wonOffline)
        {
            using var offline = new SocialGame(dir.Path);
            // Set before the map opens, so that the remembered login cannot open a session and the
            // win stays on this device until the next run.
            LocalServices.Settings.Offline = true;
            offline.OnMap();
            offline.Settle();
            Assert.False(NetworkManager.SessionOpen);
            WinBombs(offline);
        }
        using (var next = new SocialGame(dir.Path))
        {
            if (otherDevice is { } copy)
            {
                // Plays the other device by logging in to the same profile directly and
                // overwriting the stock before this game's own login starts.
                var other = LocalServices.Server.LoginWithSocialToken(LocalServices.TitleId, LocalServices.SocialStore.IssueToken(account.ProfileId), false);
                LocalServices.Server.UpdateUserData(other.Ticket, account.PlayerId, new Dictionary<string, string> { [key] = copy.ToString() });
            }
            // the remembered social login opens the session by itself
            next.OnMap();
            next.Settle();
            Assert.True(NetworkManager.SessionOpen);
        }
        Assert.True(bombs == dir.OnDisk().GetInt(PrefKeys.Boost(BoostType.Bomb)), $"{situation}: bombs here");
        Assert.True(bombs.ToString() == LocalServerData(dir, account).UserData[key], $"{situation}: bombs on the server");
    }

    /// <summary>Four bombs land as a reward does: through the stock's own door, saved later by the scene.</summary>
    private static void WinBombs(SocialGame game)
    {
        PlayerPrefsManager.AddBoost(BoostType.Bomb, 4);
        game.Settle();
    }

    /// <summary>
    /// The result is the higher balance plus the change: 25 + 5 = 30, and 40 - 5 = 35. In the first
    /// row, a read that compared the server's 10 with an already raised 30 would add 20, and the
    /// change's own 5 on top would make 35.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 5, true, 30)]
    [InlineData(10, 25, 5, false, 30)]
    [InlineData(40, 25, -5, true, 35)]
    [InlineData(40, 25, -5, false, 35)]
    public void Gems_changed_before_the_login_balance_read_answers_count_once_in_either_answer_order(int server, int local, int change, bool readAnswersFirst, int expected)
    {
        using var dir = new TempDataDir();
        Account account;
        using (var game = new SocialGame(dir.Path).OnMap())
        {
            account = ServerAccount(server);
            PlayerPrefsManager.SetGems(local);
            InitScript.Gems = local;
            game.Answer(_ => SocialLoginChoice.Pick(account.ProfileId));
            // a slow read lets the change's own answer come first
            if (!readAnswersFirst) LocalServices.Settings.Latency = 1f;
            game.Facebook.CallFBLogin();
            // The change has to fall between the opening of the session and the answer to the
            // balance read; settling here would close that gap.
            Assert.True(game.Host.RunUntil(() => NetworkManager.SessionOpen, 5f));
            // With a short delay for the change and a long one for the read, the change is
            // answered first in the rows that ask for that order.
            LocalServices.Settings.Latency = 0.1f;
            PlayerPrefsManager.AddGems(change);
            game.Settle(3f);
            Assert.Equal(expected, ServiceFiles.Gems(dir.Path, account.PlayerId));
        }
        Assert.Equal(expected, dir.OnDisk().GetInt(PrefKeys.Gems));
        // the next login finds both sides equal and pays nothing out
        using (var next = new SocialGame(dir.Path).OnMap())
        {
            next.Settle();
            Assert.True(NetworkManager.SessionOpen);
            Assert.Equal(expected, InitScript.Gems);
            Assert.Equal(expected, ServiceFiles.Gems(dir.Path, account.PlayerId));
        }
    }

    [Fact]
    public void A_win_below_the_servers_level_sends_only_a_score_that_beats_that_levels_record()
    {
        using var game = new SocialGame().OnMap();
        // The server is ahead of this device in level and already has a record on level 7, so
        // neither the win's level nor a lower score may replace them.
        var account = ServerAccount(0, new Dictionary<string, int> { ["Level"] = 12, ["Level_7"] = 3000 });
        LogInAs(game, account);
        LevelManager.THIS.currentLevel = 7;
        LevelManager.RaiseOnEnterGame();
        game.Settle();

        // Reaching 8 does not lower the server's 12. The score is judged separately against level
        // 7's 3000: 2500 is held back and 3500 is sent.
        NetworkDataManager.SetPlayerLevel(8);
        NetworkDataManager.SetPlayerScore(7, 2500);
        game.Settle();
        Assert.Equal(12, NetworkDataManager.LatestReachedLevel);
        Assert.Equal(3000, ServiceFiles.Stats(game.DataDir, account.PlayerId)["Level_7"]);
        NetworkDataManager.SetPlayerScore(7, 3500);
        game.Settle();
        Assert.Equal(3500, ServiceFiles.Stats(game.DataDir, account.PlayerId)["Level_7"]);
    }

    [Fact]
    public void Going_to_the_start_screen_and_back_leaves_one_handler_of_each_kind()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        // Counted before leaving the map, so that a manager subscribing again on the way back
        // would show up as a higher number.
        var before = Handlers();
        game.Host.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Step(2);
        game.OnMap();
        game.Settle();
        Assert.Equal(before, Handlers());
        // the balance, friends, level and booster reads and the name sync: one each
        Assert.Equal(5, before.Single(h => h.Name == "OnLoginEvent").Count);
    }

    /// <summary>
    /// Reads each event's private static backing field by reflection and counts only handlers whose
    /// target is one of the four managers. A field that is not found, or an event with no handlers,
    /// counts as 0, so a renamed event would compare equal before and after; the fixed count of 5
    /// guards OnLoginEvent against that.
    /// </summary>
    private static List<(string Name, int Count)> Handlers() =>
        new[] { (typeof(NetworkManager), "OnLoginEvent"), (typeof(NetworkManager), "OnLogoutEvent"), (typeof(LevelManager), "OnMapState"),
                (typeof(LevelManager), "OnMenuPlay"), (typeof(LevelManager), "OnEnterGame") }
            .Select(e => (e.Item2, (e.Item1.GetField(e.Item2, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as Delegate)?.GetInvocationList()
                .Count(d => d.Target is NetworkCurrencyManager or NetworkDataManager or NetworkFriendsManager or FacebookManager) ?? 0))
            .ToList();
}
