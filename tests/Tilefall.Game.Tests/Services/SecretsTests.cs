/*
 * Checks that the player's own service settings are used but never written out. One test writes
 * made-up secrets to the settings file, runs the services, and searches every other file in the
 * data directory and the log in memory for them. The other sets the manual start and expects the
 * attribution service to stay down. In both, the settings file must be written before the game
 * starts.
 */
namespace Tilefall.Game.Tests.Services;

[Collection("World")]
public sealed class SecretsTests
{
    /// <summary>
    /// Holds each identifying value that WriteSettings puts in the file. A secret added there must
    /// be added here too, or the search will not look for it.
    /// </summary>
    private static readonly string[] Secrets = ["1867530921", "2077733441", "1395726503", "1580919874", "apptok9z8y7x", "0f6c6a5e-4b1d-4f0e-9a57-3c1d2e3f4a5b", "402519736118", "zz1234", "zq4242"];

    private static void WriteSettings(string dir, bool startManually) => File.WriteAllLines(Path.Combine(dir, ServiceSettings.FileName),
    [
        "# the player's own service settings",
        "attribution.appToken = apptok9z8y7x",
        "attribution.environment = Production",
        "attribution.secretId = 3",
        "attribution.secret1 = 1867530921",
        "attribution.secret2 = 2077733441",
        "attribution.secret3 = 1395726503",
        "attribution.secret4 = 1580919874",
        "attribution.startManually = " + (startManually ? "true" : "false"),
        "attribution.token.Level10Won = zz1234",
        "attribution.token.AppStart = zq4242",
        "push.applicationId = 0f6c6a5e-4b1d-4f0e-9a57-3c1d2e3f4a5b",
        "push.senderId = 402519736118",
        "store.currency = USD",
    ]);

    [Fact]
    public void A_run_that_starts_every_service_with_the_secret_records_only_that_it_is_configured()
    {
        // The host is created but not started, which gives a data directory to put the settings in
        // before they are needed.
        var game = new GameHost();
        var dir = game.World.Options.DataDirectory!;
        try
        {
            WriteSettings(dir, startManually: false);
            game.Start();
            game.Host.Advance(1.5f); // USD: consent at once
            AdjustStart.Instance!.AdjustTrigger();
            game.Host.Advance(3.5f);
            FireEvents.AnalyticsLevelStart();
            Attribution.TrackEvent(AttributionTokens.Current.LevelWon(10));
            // Logs a description of a secret on purpose, so the search below also covers what
            // Describe gives out.
            Debug.Log("settings: " + GameServices.Current.Settings.Describe("attribution.secret1"));
            // Shutting down before reading means that anything written on the way out is searched
            // as well.
            game.World.Shutdown();

            var attribution = EventLog.Events(game.World, "attribution.jsonl");
            Assert.StartsWith("start appToken=configured: yes appSecret=configured: yes environment=Production", attribution[0]);
            Assert.Contains("deviceToken token=empty", attribution);
            Assert.Contains("Level10Won token=configured: yes", attribution);
            Assert.StartsWith("start applicationId=configured: yes senderId=configured: yes", EventLog.Events(game.World, "push.jsonl")[0]);
            Assert.NotNull(AdjustStart.Instance.attributionId);
            // The code still receives the real token, so its absence from the records comes from
            // how events are written, not from a setting that failed to load.
            Assert.Equal("zz1234", AttributionTokens.Current.LevelWon(10));
            Assert.Contains("AppStart token=configured: yes", attribution);

            // The settings file is left out because it holds the secrets by design.
            var written = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != ServiceSettings.FileName).ToList();
            // Without this check, an empty list of files would let the search pass with nothing
            // examined.
            Assert.Contains(written, f => f.EndsWith("tilefall.log", StringComparison.Ordinal));
            foreach (var file in written)
            {
                var text = File.ReadAllText(file);
                Assert.All(Secrets, s => Assert.DoesNotContain(s, text));
            }
            // The log's entries in memory are checked apart from the files, since they are kept
            // separately from tilefall.log.
            Assert.All(game.World.Log.Entries, e => Assert.All(Secrets, s => Assert.DoesNotContain(s, e.Message)));
            // the event's line says only that its token is the player's own
            Assert.Contains(game.World.Log.Entries, e => e.Message == AdReports.AttributionPrefix + "app start (token configured: yes)");
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Start_manually_keeps_the_start_up_object_but_starts_nothing_and_hands_over_no_token()
    {
        var game = new GameHost();
        WriteSettings(game.World.Options.DataDirectory!, startManually: true);
        using (game)
        {
            game.Start();
            // The trigger is pulled by hand, as in the other test, so that a manual start is shown
            // to hold even against a direct call.
            AdjustStart.Instance!.AdjustTrigger();
            game.Host.Advance(4f);
            // Loading the next scene shows that the start-up object outlives the start screen, and
            // that the change of scene does not start the service either.
            game.World.Scenes.LoadNow(GameBootstrap.GameScene);
            game.Host.Step(2);
            Assert.True(AdjustStart.Instance.Exists());
            Assert.False(GameServices.Current.Attribution.Started);
            Assert.Empty(EventLog.Events(game.World, "attribution.jsonl"));
        }
    }
}
