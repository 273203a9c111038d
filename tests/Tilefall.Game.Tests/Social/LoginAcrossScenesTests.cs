using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Social;

/// <summary>
/// Logins that cross a scene change or meet a second press or a logout while an answer is on its way:
/// the player ends logged in once, to the account chosen, or logged out, with nothing logged as an error.
/// </summary>
[Collection("World")]
public sealed class LoginAcrossScenesTests
{
    private const string MenuLogin = "Canvas/FacebookLogin";
    private const string MapSettings = "LevelsMap/CanvasMap/Settings";
    private const string SettingsLogin = "CanvasGlobal/Settings/Image/Facebook/FBLogin";
    private const string SettingsLogout = "CanvasGlobal/Settings/Image/Facebook/FBLogout";
    private const int LastStarred = 36;

    // the game's own trace lines that its design writes at error level
    private static readonly string[] DesignErrorLines =
        ["Facebook scene called", "Advertising service is up; starting attribution", "attribution.adid: ", "AdjustUserId: "];

    /// <summary>A returning player past the daily challenge's unlock, with gems and stars to lose.</summary>
    private static void ReturningPlayer()
    {
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefsManager.SetGems(40);
        for (var n = 1; n <= LastStarred; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1 + n % 3);
        ChallengeSteps.Unlocked(1, lastWin: null);
    }

    private static List<string> UnexpectedErrors(SocialGame game) =>
        game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && !DesignErrorLines.Any(e.Message.StartsWith))
            .Select(e => e.Message).ToList();

    private static void BackKeyToStartScreen(SocialGame game)
    {
        game.Host.PressKey(Key.Escape);
        Assert.Equal(GameBootstrap.MainScene, game.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_logout_while_the_back_end_login_is_on_its_way_ends_logged_out_with_no_error_and_nothing_lost()
    {
        using var dir = new TempDataDir();
        using (var game = new SocialGame(dir.Path))
        {
            ReturningPlayer();
            LocalServices.LocalSocial!.AutoAnswer = profiles =>
                profiles.Count > 0 ? SocialLoginChoice.Pick(profiles[0].Id) : SocialLoginChoice.Create("Monkey");
            game.OnStartScreen();
            game.Press(MenuLogin);
            game.Host.Step(2);
            BackKeyToStartScreen(game);
            game.Press(MenuLogin);
            Assert.True(game.Host.RunUntil(() => LocalServices.Social.IsLoggedIn, 3f), "the social login never answered");
            Assert.False(NetworkManager.SessionOpen, "the back end's answer should still be on its way");

            game.Press(MapSettings);
            game.Host.Step(2);
            game.Press(SettingsLogout);
            game.Settle();

            Assert.Empty(UnexpectedErrors(game));
            Assert.False(LocalServices.Social.IsLoggedIn);
            Assert.False(NetworkManager.SessionOpen);
            Assert.Equal(0, game.BackendSessions());
            // the reloaded map offers the login again
            game.Press(MapSettings);
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, SceneObject.Find(SettingsLogin)!);
        }
        var stored = dir.OnDisk();
        Assert.Equal(0, stored.GetInt(PrefKeys.FacebookLogged));
        Assert.Equal(40, stored.GetInt(PrefKeys.Gems));
        Assert.Equal(1 + LastStarred % 3, stored.GetInt(PrefKeys.LevelStars(LastStarred)));
    }

    [Fact]
    public void A_logout_before_the_back_ends_login_answers_leaves_it_no_session()
    {
        using var game = new SocialGame();
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        var backend = LocalServices.Backend;
        var answered = false;
        backend.LoginWithSocialToken(LocalServices.SocialStore.IssueToken(profile.Id), LocalServices.TitleId, true, _ => answered = true, _ => { });
        backend.Forget();
        game.Settle();
        Assert.False(answered);
        Assert.False(backend.HasSession);
        Assert.Equal(0, game.BackendSessions());
    }
}
