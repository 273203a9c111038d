/*
 * Takes one player over the start screen and the map without a login, then logs in during the same
 * run, comparing the database files on disk before and after.
 */
namespace Tilefall.Game.Tests.Social;

/// <summary>The local back end's and social network's databases are opened by a login, not by the start.</summary>
[Collection("World")]
public sealed class ServiceDatabaseTests
{
    private static string[] Databases(string dataDir)
    {
        // A folder that was never made counts as empty. Names are sorted because a directory
        // listing promises no order.
        var folder = Path.Combine(dataDir, "services");
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.db").Select(Path.GetFileName).Order()!] : [];
    }

    [Fact]
    public void A_player_who_never_logs_in_opens_no_service_database_and_a_login_opens_them_and_its_session()
    {
        using var game = new SocialGame();
        game.OnStartScreen();
        game.OnMap();
        game.Settle(3f);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        Assert.Empty(Databases(game.DataDir));

        game.LogIn("Monkey");
        Assert.Equal(["backend.db", "social.db"], Databases(game.DataDir));
        Assert.Equal(1, game.BackendSessions());
    }
}
