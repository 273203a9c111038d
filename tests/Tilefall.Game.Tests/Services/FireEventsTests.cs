/*
 * Checks the names, values and parameter order of the events that FireEvents writes, by comparing
 * whole lines read back through EventLog. Player prepares the prefs that those events read, with
 * consent already given so that nothing is held back. Two tests call the pure calculations
 * directly, and the last claims gifts in a fly-in game of its own.
 */
namespace Tilefall.Game.Tests.Services;

[Collection("World")]
public sealed class FireEventsTests
{
    /// <summary>A player in the reward game's second episode ("RG_Number" 3), on level 7, with 9 levels open, consent given.</summary>
    private static GameHost Player()
    {
        var game = new GameHost();
        PlayerPrefs.SetInt("gdpr", 5);
        PlayerPrefs.SetInt("rewardGameActive", 5);
        PlayerPrefs.SetInt("RG_Number", 3);
        // The two levels differ, so an expected line shows which of them was used.
        PlayerPrefs.SetInt("OpenLevel", 7);
        PlayerPrefs.SetInt("lastOpenedLevel", 9);
        return game;
    }

    /// <summary>
    /// The episode number 3 appears as ParameterLevelName=2, and level=7 is the OpenLevel set by
    /// Player. The order of the "start" lines counts too, as the whole list is compared.
    /// </summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "design", ["EventLevelDesign ParameterLevelAction=Level_PlayTime ParameterLevelName=2 level=7 value=12"] },
        { "monetization", ["EventMonetization ParameterAdType=AdsShow ParameterLevelName=2 level=7"] },
        { "end", ["level_end ParameterLevelName=2 level=7"] },
        { "spend", ["spend_virtual_currency ParameterLevelName=2 level=7 item_name=Sink_Playon value=9"] },
        { "earn", ["earn_virtual_currency ParameterLevelName=2 level=9 item_name=Source_StarBank value=30"] },
        {
            "start",
            [
                "EventGemsBalance ParameterLevelName=2 level=7 value=40",
                "EventBombBalance ParameterLevelName=2 level=7 value=4",
                "EventHandBalance ParameterLevelName=2 level=7 value=5",
                "EventRondomColorBalance ParameterLevelName=2 level=7 value=7",
                "EventLivesBalance ParameterLevelName=2 level=7 value=3",
                "level_start ParameterLevelName=2 level=7",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_logs_its_events_with_the_exact_names_and_parameter_order(string operation, string[] expected)
    {
        using var game = Player();
        PlayerPrefs.SetInt("Gems", 40);
        PlayerPrefs.SetInt("Lifes", 3);
        // Each stock has its own amount, so a mixed-up booster shows: the random colour's 7 is in
        // the events, and the colourful bomb's 6 only in the trace lines.
        PlayerPrefsManager.AddBoost(BoostType.Bomb, 4);
        PlayerPrefsManager.AddBoost(BoostType.Hand, 5);
        PlayerPrefsManager.AddBoost(BoostType.Colorful_bomb, 6);
        PlayerPrefsManager.AddBoost(BoostType.Random_color, 7);
        Action op = operation switch
        {
            "design" => () => FireEvents.AnalyticsLevelDesign("Level_PlayTime", 12),
            "monetization" => () => FireEvents.AnalyticsMonetization("AdsShow"),
            "end" => FireEvents.AnalyticsLevelEnd,
            "spend" => () => FireEvents.AnalyticsSpendGems("Sink_Playon", 9),
            "earn" => () => FireEvents.AnalyticsEarnGems("Source_StarBank", 9, 30),
            _ => FireEvents.AnalyticsLevelStart,
        };
        op();
        Assert.Equal(expected, EventLog.Events(game.World));
        if (operation == "start")
        {
            // the trace lines read the colour bomb, the events the random colour
            var traces = game.World.Log.Entries.Select(e => e.Message).ToList();
            // Skips whatever was logged before the first "Lifes: " line; from there the five must
            // follow each other without a gap.
            Assert.Equal(["Lifes: 3", "Get boost bomb: 4", "Get boost hand: 5", "Get boost colorful bomb: 6", "Gems: 40"],
                traces.SkipWhile(m => !m.StartsWith("Lifes: ", StringComparison.Ordinal)).Take(5));
        }
    }

    /// <summary>
    /// The result is 0 unless the first value is 5. Then two numbers share an episode: 1 and 2 give
    /// 1, 3 gives 2 and 10 gives 5, which fits (rgNumber + 1) / 2 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 2, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(5, 10, 5)]
    public void The_level_name_is_the_reward_game_episode_only_while_the_reward_game_runs(int rewardGameActive, int rgNumber, int expected) =>
        Assert.Equal(expected, FireEvents.LevelNameValue(rewardGameActive, rgNumber));

    /// <summary>
    /// Only exact halves go to the even side: 1.5 and 2.5 both give 2 and 3.5 gives 4, while 2.51
    /// is past the half and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    [InlineData(59.5f, 60)]
    public void Play_time_rounds_to_whole_seconds_with_halves_to_the_even_number(float seconds, int expected) =>
        Assert.Equal(expected, FireEvents.RoundPlayTime(seconds));

    [Fact]
    public void The_engine_events_carry_one_entry_named_after_the_event_and_the_level_start_reports_gems_as_total_stars()
    {
        using var game = Player();
        FireEvents.LevelStart(12, 345);
        FireEvents.AnalyticsEvent("OnWin", 12);
        // These go to a log of their own. The parameter name "TOTAL STARS" has a space in it, so
        // the line cannot be split at spaces.
        Assert.Equal(["level_start levelIndex=12 TOTAL STARS=345", "OnWin OnWin=12"], EventLog.Events(game.World, "engine-analytics.jsonl"));
    }

    /// <summary>
    /// The open level is 4 and the last opened one 11, so the expected number tells which was read:
    /// the lucky wheel reports 4 and the other gifts 11.
    /// </summary>
    [Theory]
    [InlineData("starBox", "Source_StarBank", 11)]
    [InlineData("levelBox", "Source_LevelBox", 11)]
    [InlineData("luckyWheel", "Source_LuckyWheelBig", 4)]
    [InlineData("dailyChallenge", "Source_DailyChallengeBig", 11)]
    public void A_big_gift_with_gems_reports_the_level_of_its_own_column_and_one_without_gems_reports_nothing(string gift, string item, int level)
    {
        using var f = FlyIns.FlyInGame.Open();
        PlayerPrefs.SetInt("gdpr", 5);
        PlayerPrefs.SetInt("OpenLevel", 4);
        PlayerPrefs.SetInt("lastOpenedLevel", 11);
        // The first claim holds no gems and the second holds 25. One earn line for both proves
        // that the first reported nothing.
        f.Finish(f.Run(f.IO.BigGiftClaim(0, 0, 1, 0, 0, f.TopBar, gift)));
        f.Finish(f.Run(f.IO.BigGiftClaim(25, 0, 0, 0, 0, f.TopBar, gift)));
        Assert.Equal([$"earn_virtual_currency ParameterLevelName=0 level={level} item_name={item} value=25"],
            EventLog.Events(f.Game.World).Where(e => e.StartsWith("earn", StringComparison.Ordinal)));
    }
}
