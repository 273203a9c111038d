/*
 * Tests the booster bar through real clicks on a running level, checking locks, arming, the shop,
 * spending and the empty-stock sign. Each test starts its own level with BoostLevel.Start, writes
 * the stock it needs, presses buttons and then reads the result from the level manager, the stored
 * stock and the button's scene objects. Stock must be written after Start and before the press.
 * The level manager and the preferences are reached through static members, so the class joins the
 * "World" collection, whose tests xUnit does not run in parallel with each other.
 */
namespace Tilefall.Game.Tests.Boosters;

/// <summary>The bar under the board: which boosters are open, what a press does, and what the extra moves and time give.</summary>
[Collection("World")]
public sealed class BoosterBarTests
{
    /// <summary>
    /// The rows bracket each threshold. Hand stays shut at 8 even with its tutorial done, depends
    /// on the tutorial at 9, and is open at 10 without it; the two extras are open from level 1.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Hand, 8, 1, false)]
    [InlineData(BoostType.Hand, 9, 0, false)] // its own level, before its tutorial ran
    [InlineData(BoostType.Hand, 9, 1, true)]
    [InlineData(BoostType.Hand, 10, 0, true)]
    [InlineData(BoostType.Random_color, 15, 1, false)]
    [InlineData(BoostType.Random_color, 16, 0, false)]
    [InlineData(BoostType.Random_color, 16, 1, true)]
    [InlineData(BoostType.Random_color, 17, 0, true)]
    [InlineData(BoostType.Bomb, 22, 1, false)]
    [InlineData(BoostType.Bomb, 23, 0, false)]
    [InlineData(BoostType.Bomb, 23, 1, true)]
    [InlineData(BoostType.Bomb, 24, 0, true)]
    [InlineData(BoostType.ExtraMoves, 1, 0, true)]
    [InlineData(BoostType.ExtraTime, 1, 0, true)]
    public void A_booster_opens_by_the_newest_level_reached_and_its_tutorial(BoostType type, int reached, int tutorialRan, bool open)
    {
        // the level in play is 900: only the newest level reached may decide
        using var level = BoostLevel.Start(reached: reached);
        foreach (var key in new[] { PrefKeys.BoostHandTutorial, PrefKeys.BoostRandomColorTutorial, PrefKeys.BoostBombTutorial })
            PlayerPrefs.SetInt(key, tutorialRan);
        // Start already unlocked the bar once, before these flags were written, so the lock state
        // has to be worked out again.
        BoostLevel.LM.UnLockBoosts();
        var button = BoostLevel.Button(type);
        Assert.Equal(!open, button.IsLocked());
        Assert.Equal(open, button.Transform.Find("Indicator")!.SceneObject.ActiveSelf);
    }

    public enum Outcome { Nothing, Armed, Shop, Used }

    /// <summary>
    /// Each row varies state, stock, newest level and any booster armed earlier.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, 2, 30, BoostType.Hand, null, Outcome.Armed)]
    [InlineData(GameState.Playing, 1, 30, BoostType.Random_color, null, Outcome.Armed)]
    [InlineData(GameState.Playing, 1, 30, BoostType.Bomb, null, Outcome.Armed)]
    [InlineData(GameState.Playing, 2, 30, BoostType.ExtraMoves, null, Outcome.Used)]
    [InlineData(GameState.Playing, 0, 30, BoostType.Hand, null, Outcome.Shop)]
    [InlineData(GameState.Playing, 0, 30, BoostType.ExtraMoves, null, Outcome.Shop)]
    [InlineData(GameState.Playing, 2, 5, BoostType.Hand, null, Outcome.Nothing)] // locked
    [InlineData(GameState.Playing, 0, 5, BoostType.Bomb, null, Outcome.Nothing)] // locked comes before the shop
    [InlineData(GameState.Playing, 2, 30, BoostType.Bomb, BoostType.Hand, Outcome.Nothing)] // dimmed by the armed hand
    [InlineData(GameState.Pause, 2, 30, BoostType.Hand, null, Outcome.Nothing)]
    [InlineData(GameState.Pause, 2, 30, BoostType.ExtraMoves, null, Outcome.Nothing)]
    [InlineData(GameState.DisablePlay, 2, 30, BoostType.Bomb, null, Outcome.Nothing)]
    public void A_press_arms_uses_or_opens_the_shop_by_state_stock_lock_and_kind(
        GameState state, int stock, int reached, BoostType type, BoostType? armedBefore, Outcome expected)
    {
        using var level = BoostLevel.Start(reached: reached);
        var lm = BoostLevel.LM;
        var shop = SceneObject.Find("CanvasGlobal")!.Transform.Find("BoostShop")!.SceneObject;
        // Hidden first, so that an active shop after the press can only mean the press opened it.
        shop.SetActive(false);
        BoostLevel.SetStock(type, stock);
        if (armedBefore is { } first)
        {
            // One in stock is enough to arm; with none the press would open the shop instead.
            BoostLevel.SetStock(first, 1);
            level.Press(first);
        }
        // Changed only after the arming press, which needs the Playing state that Start waited
        // for.
        if (state != GameState.Playing) lm.gameStatus = state;
        // This level is limited by moves, not seconds, so running time does not pass for a used
        // booster.
        var limit = lm.Limit;

        level.Press(type);

        var button = BoostLevel.Button(type);
        // The first match wins. With the hand armed and the bomb pressed, the active boost is not
        // the bomb's button, the shop is hidden and the limit unchanged, which gives Nothing.
        var outcome = lm.activatedBoost == button ? Outcome.Armed : shop.ActiveSelf ? Outcome.Shop : lm.Limit != limit ? Outcome.Used : Outcome.Nothing;
        Assert.Equal(expected, outcome);
        // Arming costs nothing: a stock of 2 stays 2 for the hand but drops to 1 for extra moves.
        Assert.Equal(expected == Outcome.Used ? stock - 1 : stock, BoostLevel.Stock(type));
        if (armedBefore is { } armed) Assert.Equal(armed, lm.activatedBoost?.type);
        if (expected == Outcome.Armed)
        {
            Assert.Equal(1, button.Transform.Children.Count(c => c.Name == "ActiveBoost(Clone)"));
            Assert.All(lm.InGameBoosts.Where(b => b != button), b => Assert.True(b.opacityLock));
        }
    }

    [Fact]
    public void Pressing_the_armed_button_again_clears_it_without_spending_and_restores_the_bar()
    {
        using var level = BoostLevel.Start();
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(BoostType.Bomb, 1);
        level.Press(BoostType.Bomb);
        Assert.Equal(BoostType.Bomb, lm.activatedBoost?.type);

        level.Press(BoostType.Bomb);
        // Destroyed objects leave in a sweep at the end of a frame, so one more frame runs before
        // the markers are counted.
        level.Host.Step();

        Assert.Null(lm.activatedBoost);
        Assert.Equal(1, BoostLevel.Stock(BoostType.Bomb));
        Assert.All(lm.InGameBoosts, b => Assert.False(b.opacityLock));
        Assert.Equal(0, level.Count("ActiveBoost(Clone)"));
    }

    [Theory]
    [InlineData(false, BoostType.ExtraMoves, 3, 8)]
    [InlineData(true, BoostType.ExtraTime, 40, 70)]
    public void Extra_moves_and_time_act_at_once_and_are_spent(bool timed, BoostType type, int before, int after)
    {
        using var level = BoostLevel.Start(timed: timed);
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(type, 2);
        // Replaces the level's own limit with a known start: 3 + 5 = 8 moves, or 40 + 30 = 70
        // seconds.
        lm.Limit = before;

        level.Press(type);

        Assert.Equal(after, lm.Limit);
        Assert.Equal(1, BoostLevel.Stock(type));
        Assert.Null(lm.activatedBoost);
        Assert.All(lm.InGameBoosts, b => Assert.False(b.opacityLock));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_buy_sign_shows_exactly_when_the_stock_is_empty(int stock, bool plus)
    {
        using var level = BoostLevel.Start();
        BoostLevel.SetStock(BoostType.Hand, stock);
        // The stock was written straight to the preferences, past the button, so a frame runs
        // before its sign is read.
        level.Host.Step();
        var button = BoostLevel.Button(BoostType.Hand);
        Assert.Equal(plus, button.Transform.Find("Indicator/Plus")!.SceneObject.ActiveSelf);
        Assert.Equal(stock, button.BoostCount());
    }
}
