/*
 * Shows a rating window directly on the map, presses one of its buttons, and compares the opened
 * links and the visible windows. OpenedUrls records every link, so comparing the whole list also
 * proves that no second link was opened. The last test calls GoRate without a press, because it is
 * about the stored rated mark and not about the window flow.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Shops;

/// <summary>The rating windows: each way out opens its link and leads back to the completion window, except the decline.</summary>
[Collection("World")]
public sealed class RatingWindowTests
{
    [Fact]
    public void Rating_opens_the_store_and_the_completion_window_returns()
    {
        using var game = GameHost.OnMap();
        LevelManager.THIS.GameStatus = GameState.Win; // the value only: the rating is asked for at a win
        FlowGame.Window("RateComplete").SetActive(true);
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/RateComplete/Image/Rate");
        Assert.Equal([RatingLinks.StorePage], game.Host.Platform.OpenedUrls);
        // The press is reported even when no attribution token is configured; the message then
        // says so.
        Assert.Contains(game.Host.Log.Entries, e => e.Message == AdReports.AttributionPrefix + "rate pressed (token configured: no)");
        Assert.False(FlowGame.Window("RateComplete").ActiveSelf);
        Assert.True(FlowGame.Window("MenuComplete").ActiveSelf);
    }

    [Fact]
    public void Declining_asks_for_feedback_and_the_feedback_button_opens_the_help_desk_and_brings_the_completion_back()
    {
        using var game = GameHost.OnMap();
        LevelManager.THIS.GameStatus = GameState.Win; // the value only: the rating is asked for at a win
        FlowGame.Window("RateComplete").SetActive(true);
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/RateComplete/Image/NotRate");
        Assert.False(FlowGame.Window("RateComplete").ActiveSelf);
        Assert.True(FlowGame.Window("RateFeedback").ActiveSelf);
        // Declining alone must not bring the completion window back; only the press on the
        // feedback button below does.
        Assert.False(FlowGame.Window("MenuComplete").ActiveSelf);
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/RateFeedback/Image/Feedback");
        // The list holds just the help desk, so the earlier decline opened no link of its own.
        Assert.Equal([RatingLinks.HelpDesk], game.Host.Platform.OpenedUrls);
        Assert.False(FlowGame.Window("RateFeedback").ActiveSelf);
        Assert.True(FlowGame.Window("MenuComplete").ActiveSelf);
    }

    [Fact]
    public void The_rate_link_marks_the_player_as_rated()
    {
        using var game = GameHost.OnMap();
        // GoRate opens RateUrl, while the Rate button in the first test is checked against
        // StorePage.
        FlowGame.Window("RateComplete").GetComponent<AnimationManager>()!.GoRate();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Rated));
        Assert.Equal([RatingLinks.RateUrl], game.Host.Platform.OpenedUrls);
    }
}
