namespace Tilefall.Game.Tests.Social;

[Collection("World")]
public sealed class LeaderboardTests
{
    private static LeadboardPlayerData Row(string id, int score, Sprite? picture) =>
        new() { Name = "N" + id, userID = id, score = score, friendData = new FriendData { userID = id, picture = picture } };

    private static LeadboardManager Board() =>
        GlobalCanvas.Child("MenuPlay/Image/Leadboard")!.GetComponent<LeadboardManager>()!;

    [Fact]
    public void Rows_with_no_score_get_no_icon_places_count_the_icons_shown_and_the_player_reads_YOU()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        var picture = InitScript.profilePic;
        var board = Board();
        board.SceneObject.Transform.Parent!.Parent!.SceneObject.SetActive(true);
        NetworkManager.leadboardList.AddRange([Row("a", 300, picture), Row("b", 0, picture), Row(NetworkManager.UserID, 900, picture), Row("c", 500, picture)]);
        game.Host.Advance(1f);

        Assert.True(board.visual!.Enabled);
        var icons = board.playerIconsList;
        Assert.Equal(3, icons.Count);
        Assert.Equal(["1", "2", "3"], icons.Select(i => i.place!.Value));
        Assert.Equal(["YOU", "Nc", "Na"], icons.Select(i => i.playerName!.Value));
        Assert.Equal(Color.Red, icons[0].playerName!.Color);
        Assert.Equal(LeadboardManager.FirstIconX + LeadboardManager.IconSpacing * 2, icons[2].GetComponent<UIRect>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Offline_one_leaderboard_request_waits_for_the_session_however_many_start_windows_open()
    {
        using var game = new SocialGame().OnMap();
        for (var i = 0; i < 5; i++) LevelManager.RaiseOnMenuPlay();
        var profiler = new FrameProfiler();
        game.Host.World.Profiler = profiler;
        game.Host.Step(10);
        Assert.Equal(10, profiler.CallsOf("GetLeadboardCor", "MoveNext"));
    }

    [Fact]
    public void A_board_stays_hidden_while_the_player_is_not_logged_in()
    {
        using var game = new SocialGame().OnMap();
        var board = Board();
        board.SceneObject.Transform.Parent!.Parent!.SceneObject.SetActive(true);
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
        Assert.True(Vector3.Distance(button.Transform.Position - FriendAvatar.Offset, friend.avatar!.Transform.Position) < 1e-3f);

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
        slot.SetActive(false);
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        slot.SetActive(true);
        Assert.Equal("1234", slot.Transform.Find("Slot/Score")!.SceneObject.GetComponent<Text>()!.Value);
    }
}
