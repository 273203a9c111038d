/*
 * Checks that a claimed chest is neither lost nor paid twice when the game is terminated during
 * its flight. The test prepares a store with a full star box and runs ClaimCheck on it in a child
 * process, whose output lines yield first the process id and then the saved grant. That second
 * line triggers the SIGTERM. A headless game then starts on the same data directory, and its
 * balances must equal the starting amounts plus the grant.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>The window ended by SIGTERM while a claimed chest is still flying to the counters: the next start holds the chest once.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class ClaimInFlightTests
{
    /// <summary>
    /// Starting balances are above zero so that adding can be told from overwriting: a grant of 10
    /// gems must give 30, not 10 or 40.
    /// </summary>
    private const int Gems = 20, Hands = 1, Bombs = 2;

    [GeneratedRegex(@"claim \d+ saved: (?<grant>.+) pending")]
    private static partial Regex SavedClaim();

    [GeneratedRegex(@"(?<n>\d+) (?<kind>gems|unlimited minutes|hands|bombs)")]
    private static partial Regex Amount();

    [DisplayFact]
    public void A_window_ended_by_sigterm_with_a_chest_in_flight_starts_again_with_the_chest_granted_once()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var store = new PreferenceStore(Path.Combine(data, "prefs.txt"), new Logger());
        foreach (var (key, value) in new[]
        {
            (PrefKeys.Lauched, 1), (PrefKeys.SessionCounter, 2), (PrefKeys.FirstGameplay, 3), (PrefKeys.Lifes, 5), (PrefKeys.Gems, Gems),
            ("Hand", Hands), ("Bomb", Bombs), (PrefKeys.StarBoxCount, StarBoxManager.ChestStars), (PrefKeys.Sound, 0), (PrefKeys.Music, 0),
        })
            store.SetInt(key, value);
        // Has to be on disk before the child starts, since the child reads the store from this
        // directory.
        store.Save();

        int? pid = null;
        string? grant = null;
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");
        var environment = new Dictionary<string, string> { ["HOME"] = dir.Path };
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        var (exit, output) = DisplayProcess.RunDotnet(program, environment, line =>
        {
            if (line.StartsWith(ClaimCheck.PidLine, StringComparison.Ordinal))
                pid = int.Parse(line[ClaimCheck.PidLine.Length..], CultureInfo.InvariantCulture);
            else if (grant == null && pid is { } game && SavedClaim().Match(line) is { Success: true } m)
            {
                // the press is saved: end the game while its icons fly, as a terminal's kill does
                grant = m.Groups["grant"].Value;
                // Process.Kill would send SIGKILL, which leaves the game no chance to pay the
                // claim as it quits.
                using var kill = Process.Start("kill", ["-TERM", game.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        }, ClaimCheck.Name, data);

        Assert.True(grant != null, $"no claim was saved:\n{output}");
        // Exit code 0 shows that the signal led to an orderly quit; dying from it would give
        // another code.
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // the quit found the chest still in flight and paid the rest of it
        Assert.Contains("pending claims 1 paid: ", output);
        var amounts = Amount().Matches(grant).ToDictionary(a => a.Groups["kind"].Value, a => int.Parse(a.Groups["n"].Value, CultureInfo.InvariantCulture));
        // A kind missing from the grant counts as 0, so its balance is expected to be unchanged.
        int Of(string kind) => amounts.GetValueOrDefault(kind);

        var host = new HeadlessHost(new WorldOptions { DataDirectory = data },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true }));
        try
        {
            host.Clock!.Set(DateTime.Now);
            host.World.Scenes.LoadNow(GameBootstrap.GameScene);
            host.Step(30);
            Assert.Equal(Gems + Of("gems"), PlayerPrefsManager.GetGems());
            Assert.Equal(Hands + Of("hands"), PlayerPrefsManager.GetBoost(BoostType.Hand));
            Assert.Equal(Bombs + Of("bombs"), PlayerPrefsManager.GetBoost(BoostType.Bomb));
            var unlimited = PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f;
            // Compares seconds and allows 30 either way for time passing between claim and check:
            // 15 minutes accepts 870 to 930.
            Assert.Equal(Of("unlimited minutes") * 60f, unlimited, 30f);
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
            // An entry left here would mean the claim is still recorded after it was paid.
            Assert.Empty(GrantLedger.All);
        }
        finally
        {
            host.Dispose();
        }
    }
}
