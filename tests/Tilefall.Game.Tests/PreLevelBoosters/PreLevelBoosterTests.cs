/*
 * Plays a small level through its start window with different boosters ticked, and checks what
 * lands, when, and what it costs. Each test opens the game with known stocks, ticks boosters
 * either straight on the LevelManager or through the window's boxes, then starts play and steps
 * the host until the status is Playing. The stocks live in PlayerPrefs and are read back through
 * PlayerPrefsManager, so they must be written before the level starts. The last test takes away
 * every candidate piece while a marker is in flight, to reach the path where nothing can land.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.PreLevelBoosters;

/// <summary>Boosters ticked in the start window land on the settled board, one after another, before the start banner opens.</summary>
[Collection("World")]
public sealed class PreLevelBoosterTests
{
    private const string Level = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2000/3000\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    /// <summary>
    /// The order matters: it matches the package, bomb, striped order of the test arguments, which
    /// the stock check pairs with it by index.
    /// </summary>
    private static readonly BoostType[] PreLevel = [BoostType.Packages, BoostType.Colorful_bomb, BoostType.Stripes];

    /// <summary>
    /// Folds both stripe directions into one name, so a test passes whichever direction lands.
    /// </summary>
    private static string Kind(ItemsTypes t) => t is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED ? "striped" : t.ToString();

    private static FlowGame OpenWithStocks()
    {
        var f = FlowGame.Open(Level);
        // the start window has finished opening, so its tick reset is behind us
        f.Host.Advance(0.5f);
        // The three stocks differ, so a count taken from the wrong booster shows up.
        PlayerPrefs.SetInt(BoostType.Packages.ToString(), 2);
        PlayerPrefs.SetInt(BoostType.Colorful_bomb.ToString(), 1);
        PlayerPrefs.SetInt(BoostType.Stripes.ToString(), 3);
        return f;
    }

    /// <summary>
    /// Sets the flags directly, without the tick boxes. Call it before pressing Play and after the
    /// window's own reset, which would otherwise clear them.
    /// </summary>
    private static void Tick(LevelManager lm, bool package, bool bomb, bool striped)
    {
        lm.BoostPackage = package ? 1 : 0;
        lm.BoostColorfullBomb = bomb ? 1 : 0;
        lm.BoostStriped = striped ? 1 : 0;
    }

    [Theory]
    [InlineData(true, true, true, new[] { "PACKAGE", "BOMB", "striped" })]
    [InlineData(false, true, true, new[] { "BOMB", "striped" })]
    [InlineData(true, false, false, new[] { "PACKAGE" })]
    [InlineData(false, false, false, new string[0])]
    public void Ticked_boosters_land_in_order_on_distinct_plain_pieces_then_the_start_banner_opens(bool package, bool bomb, bool striped, string[] order)
    {
        using var f = OpenWithStocks();
        var lm = f.LM;
        // Read before Play is pressed, as the baseline for what each booster costs.
        var stocks = PreLevel.Select(PlayerPrefsManager.GetBoost).ToArray();
        Tick(lm, package, bomb, striped);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var pressedAt = f.Now;

        var landed = new List<(string Kind, Square Cell, double At)>();
        // Add returns true only the first time a piece is met, so a special is recorded once, with
        // its cell and the time it was first seen, though the board is polled again and again.
        var seen = new HashSet<Item>();
        double? bannerAt = null;
        var markerFramesWithoutHold = 0;
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(f.Host.RunUntil(() =>
        {
            foreach (var piece in lm.GetAllExtaItems())
                if (seen.Add(piece)) landed.Add((Kind(piece.currentType), piece.square, f.Now));
            var markers = f.Host.World.ActiveObjects().Count(o => o.Name.StartsWith("BombBoostTutorial", StringComparison.Ordinal));
            // A marker in flight must come with staticGameState set. Breaches are counted here and
            // asserted to be zero after the run.
            if (markers > 0 && !lm.staticGameState) markerFramesWithoutHold++;
            Assert.True(markers <= 1, "two markers at once");
            // Keeps the first moment the banner was up; later polls leave it alone.
            if (prePlay.ActiveSelf) bannerAt ??= f.Now;
            return lm.gameStatus == GameState.Playing;
        }, 15f), "play never began");

        Assert.Equal(order, landed.Select(l => l.Kind));
        // Fewer distinct cells than boosters would mean that two landed on the same square.
        Assert.Equal(order.Length, landed.Select(l => l.Cell).Distinct().Count());
        Assert.Equal(0, markerFramesWithoutHold);
        // One is taken for each ticked booster: from stocks 2, 1, 3 with only bomb and striped
        // ticked, 2, 0, 2 is expected.
        var expectedStocks = stocks.Select((s, i) => s - (new[] { package, bomb, striped }[i] ? 1 : 0));
        Assert.Equal(expectedStocks, PreLevel.Select(PlayerPrefsManager.GetBoost));
        Assert.Equal((0, 0, 0), (lm.BoostPackage, lm.BoostColorfullBomb, lm.BoostStriped));
        Assert.NotNull(bannerAt);
        // With nothing ticked there is no landing to measure from, so the banner is timed from the
        // press on Play.
        if (order.Length == 0) Assert.InRange(bannerAt!.Value - pressedAt, 1.55, 1.7);
        else
        {
            // each flight takes 0.6 s of growth, 0.2 s of wait and 0.6 s of flight; the banner waits 0.3 s after the last
            Assert.InRange(bannerAt!.Value - landed[^1].At, 0.28, 0.4);
            // Landings are one full flight apart, 0.6 + 0.2 + 0.6 = 1.4 s, which the range allows
            // for with some slack. Flights that overlapped would fall below it.
            for (var i = 1; i < landed.Count; i++) Assert.InRange(landed[i].At - landed[i - 1].At, 1.35, 1.5);
        }
        Assert.DoesNotContain(f.Host.World.ActiveObjects(), o => o.Name.StartsWith("BombBoostTutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_windows_tick_boxes_choose_what_lands_and_a_second_press_unticks()
    {
        using var f = OpenWithStocks();
        var lm = f.LM;
        f.Game.Click("CanvasGlobal/MenuPlay/Image/Boost1");
        f.Game.Click("CanvasGlobal/MenuPlay/Image/Boost3");
        f.Game.Click("CanvasGlobal/MenuPlay/Image/Boost3");
        // Boost3 was pressed twice, so its flag is back to 0 and only the package stays ticked.
        Assert.Equal((1, 0, 0), (lm.BoostPackage, lm.BoostColorfullBomb, lm.BoostStriped));
        Assert.True(SceneObject.Find("CanvasGlobal/MenuPlay/Image/Boost1/Indicator/Image/Check") != null);
        Assert.True(f.Driver.StartLevel(), "play never began");
        Assert.Equal([ItemsTypes.PACKAGE], lm.GetAllExtaItems().Select(p => p.currentType));
        // Only the package is paid for, 2 down to 1; the unticked stripes keep their 3.
        Assert.Equal((1, 1, 3), (PlayerPrefsManager.GetBoost(BoostType.Packages), PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb), PlayerPrefsManager.GetBoost(BoostType.Stripes)));
    }

    [Fact]
    public void A_booster_with_no_plain_piece_left_is_skipped_and_given_back_and_the_level_still_starts()
    {
        using var f = OpenWithStocks();
        var lm = f.LM;
        Tick(lm, package: true, bomb: false, striped: false);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        // The marker must already be flying, so that the pieces are changed after the booster has
        // started and before it picks its target.
        Assert.True(f.Host.RunUntil(() => SceneObject.Find("Level/Canvas/BombBoostTutorial(Clone)") != null, 5f), "no marker flew");
        // every piece has a change pending, so none is a candidate when the marker picks
        var pieces = lm.LiveItems.ToList();
        foreach (var piece in pieces) piece.nextType = ItemsTypes.PACKAGE;
        // The end of the hold shows that the pick is over. The same pieces then get NONE back, so
        // the pending change does not turn them into packages.
        Assert.True(f.Host.RunUntil(() => !lm.staticGameState, 3f));
        foreach (var piece in pieces) piece.nextType = ItemsTypes.NONE;

        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Playing, 5f), "play never began");
        // The stock is back at the 2 it was seeded with, so the skipped booster cost nothing.
        Assert.Equal(2, PlayerPrefsManager.GetBoost(BoostType.Packages));
        Assert.Empty(lm.GetAllExtaItems());
        Assert.Null(SceneObject.Find("Level/Canvas/BombBoostTutorial(Clone)"));
        Assert.Contains(f.Host.Log.Entries, e => e.Message.Contains("No plain piece for the pre-level PACKAGE", StringComparison.Ordinal));
    }
}
