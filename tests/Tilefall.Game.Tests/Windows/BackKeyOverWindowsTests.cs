/*
 * Puts up a window that ignores the back key, plays a tap, double tap or hold over it, and checks
 * that the game underneath has not moved. The windows are the free gift over a level, the reward
 * game's gift over its map, and the rating popup over a win. The first and last tests then press
 * the window's own button and follow the game onward, which shows that the ignored key left
 * nothing stuck.
 */
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Progress;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// A window that does not answer the back key takes it: nothing beneath it (the level's pause, the map's way
/// back, the win's way out) acts, however the key is pressed, and the window stays on top until its own button.
/// </summary>
[Collection("World")]
public sealed class BackKeyOverWindowsTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    [InlineData("hold0.3")]
    public void The_back_key_over_the_free_gift_in_a_level_leaves_the_level_in_play_and_it_takes_a_swap_after_the_claim(string gesture)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "100000/200000/300000"));
        f.Play();
        // With this key at 1, closing the gem shop brings up the free gift, so the shop is opened
        // and closed only to reach it.
        PlayerPrefs.SetInt(PrefKeys.FreeInApp, 1);
        var shop = FlowGame.Window("GemsShop");
        shop.SetActive(true);
        f.Host.Advance(0.5f);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/GemsShop/Image/Close"));
        var gift = FlowGame.Window("FreeInApp");
        var claim = gift.Transform.Find("Claim")!.SceneObject;
        // The claim button can show later than the gift itself, so the key is held back until
        // there is a button to check.
        Assert.True(f.Host.RunUntil(() => claim.ActiveInHierarchy, 5f), "the gift's claim never showed");

        BackKey.Play(f.Host, gesture);
        // A full second passes before the checks, so a pause that opened with a delay would be
        // caught too.
        f.Host.Advance(1f);

        Assert.False(FlowGame.Window("MenuPause").ActiveSelf, "the key reached the level beneath the gift");
        Assert.Equal(GameState.Playing, f.LM.gameStatus);
        OnScreen.AssertSeen(f.Host, claim);

        // Read before the claim, so the swap at the end must bring the limit to exactly one less,
        // which also shows that the gift cost no move.
        var moves = f.LM.Limit;
        Assert.True(f.Driver.ClickButton("CanvasGlobal/FreeInApp/Claim"));
        Assert.True(f.Host.RunUntil(() => !gift.ActiveSelf, 10f), "the gift did not close after its claim");
        Assert.False(shop.ActiveSelf, "the gem shop closed before the gift came back");
        f.Host.Advance(1f);
        // The board is painted only after the gift has closed, giving TheMove a known layout to
        // act on.
        f.Paint(FlowGame.OneMove);
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => f.LM.Limit == moves - 1, 3f), "the level took no swap after the gift");
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    [InlineData("hold0.3")]
    public void The_back_key_over_the_reward_games_gift_keeps_the_reward_map_under_it(string gesture)
    {
        using var dir = new TempDataDir();
        using var game = new SideGame(dir.Path, Noon, () => PlayerPrefsManager.SetRewardGameMode(19));
        // Plays the reward level up to the moment its gift is showing and stops there, unclaimed.
        RewardGiftKeptTests.PlayTheTenthTo(game, RewardGiftKeptTests.Won.GiftUp);
        var claim = SceneObject.Find("CanvasGlobal/RewardMenuGift/Image/Claim");
        game.Host.Step(30);

        BackKey.Play(game.Host, gesture);
        game.Host.Advance(1f);

        OnScreen.AssertSeen(game.Host, claim!);
        // Leaving the reward map could show in the stored mode or in which map is visible, so the
        // mode and both maps are checked.
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName), "the reward map went from under its gift");
        Assert.False(SideGame.Shown("LevelsMap"));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    [InlineData("hold0.3")]
    public void The_back_key_over_a_rating_levels_first_win_is_the_rating_windows_and_its_button_leads_on_to_the_next_level(string gesture)
    {
        // the first clear of level 10 as the newest level asks for a rating in place of the completion window
        using var f = FlowGame.Open(FlowGame.Level(3, "0/1", "1000/2000/3000", block: true), level: 10, before: _ =>
        {
            // Levels 1 to 9 get stars and level 10 gets none, so 10 is the newest level and its
            // win counts as a first clear.
            for (var n = 1; n < 10; n++) PlayerPrefs.SetInt(FlowGame.StarsKey(n), 3);
        });
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        var rating = FlowGame.Window("RateComplete");
        Assert.True(f.Host.RunUntil(() => rating.ActiveInHierarchy, 60f), "no rating popup");
        f.Host.Step(30);

        BackKey.Play(f.Host, gesture);
        f.Host.Advance(2f);
        // The state must still be Win: had the key reached the win's way out, the game would have
        // moved on with the rating unanswered.
        Assert.Equal(GameState.Win, lm.gameStatus);
        OnScreen.AssertSeen(f.Host, rating.Transform.Find("Image/Rate")!.SceneObject);

        // its button brings the completion window, whose way out (the back key too) leads to the next level
        Assert.True(f.Driver.ClickButton("CanvasGlobal/RateComplete/Image/Rate"));
        var complete = FlowGame.Window("MenuComplete");
        Assert.True(f.Host.RunUntil(() => complete.ActiveInHierarchy, 8f), "no completion window after the rating");
        // The completion window counts up its stars and score before its buttons appear, so it
        // gets three seconds to finish before the back key is tried.
        f.Host.Advance(3f);
        BackKey.Tap(f.Host);
        var menuPlay = FlowGame.Window("MenuPlay");
        Assert.True(f.Host.RunUntil(() => menuPlay.ActiveInHierarchy, 8f), "the next level was not offered");
        f.Host.Advance(1f);
        Assert.False(rating.ActiveSelf);
        Assert.False(complete.ActiveSelf);
        var number = menuPlay.Transform.Find("Image/Level")!.SceneObject;
        OnScreen.AssertSeen(f.Host, number);
        // Level 10 was won, so the start window must read 11; a 10 would mean the same level was
        // offered again.
        Assert.Equal("11", number.GetComponent<Text>()!.Value);
    }
}
