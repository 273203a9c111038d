using System.Globalization;

namespace Tilefall.Game.Tests.Progress;

/// <summary>
/// Lives coming back while the game was closed and while it runs, unlimited-lives periods, and what a
/// wall clock moved by hand or a change of culture does to them. Frames are whole seconds.
/// </summary>
[Collection("World")]
public sealed class LifeTimerTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>How the exit date was stored: by the game (under a culture), as the culture's old general text, or damaged.</summary>
    public enum Stored { ByGame, OldText, Damaged }

    /// <param name="Unlimited">seconds left of an unlimited period at the exit; 0 for none</param>
    /// <param name="GrantMinutes">an unlimited period granted after the first frame, as a reward landing does</param>
    /// <param name="ExpectedTimer">life timer after the frames; null where it does not matter</param>
    /// <param name="ExpectedUnlimited">seconds left of the period after the frames; null where it does not matter</param>
    public sealed record Case(int Lives, float Timer, double Away, int Frames = 1, Stored Date = Stored.ByGame,
        string WrittenIn = "en-US", string ReadIn = "en-US", float Unlimited = 0, int GrantMinutes = 0, int Cap = 5,
        int ExpectedLives = 0, float? ExpectedTimer = null, bool ExpectedPeriod = false, float? ExpectedUnlimited = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // time away in steps of 900 s; the rest comes off a fresh period of 960 s
        ["50 min away with 1 life: 3 lives back, 960 - 300 left"] = new(1, 960, 3000, ExpectedLives: 4, ExpectedTimer: 660 - 1),
        ["80 min away with none: full at once, the timer waits at a whole period"] = new(0, 960, 4800, ExpectedLives: 5, ExpectedTimer: 960),
        ["10 min away with 700 s left: no life, 100 s left"] = new(3, 700, 600, ExpectedLives: 3, ExpectedTimer: 100 - 1),
        ["900 s away with 700 s left: the overshoot is carried into the next period"] = new(3, 700, 900, ExpectedLives: 4, ExpectedTimer: 760 - 1),
        ["timer at 0.4 s: the life comes, then the second is taken off a fresh period"] = new(3, 0.4f, 0, ExpectedLives: 4, ExpectedTimer: 959),
        ["full lives: the timer is reset and waits"] = new(5, 300, 0, ExpectedLives: 5, ExpectedTimer: 960),
        // the frame that brings the last life still takes its second off the fresh period
        ["a life lost while playing comes back one period later"] = new(4, 960, 0, Frames: 961, ExpectedLives: 5, ExpectedTimer: 959),
        ["two periods of play give two lives"] = new(3, 960, 0, Frames: 1921, ExpectedLives: 5, ExpectedTimer: 959),
        // the counters compare with 5 itself, the cap only clamps
        ["a cap of 6: at 5 lives the timer is reset, not run out"] = new(5, 0.4f, 0, Frames: 3, Cap: 6, ExpectedLives: 5, ExpectedTimer: 960),
        ["a cap of 6: regeneration still stops at 5"] = new(4, 0.4f, 0, Frames: 3, Cap: 6, ExpectedLives: 5, ExpectedTimer: 960),
        // the wall clock moved by hand
        ["clock set back a day: nothing added, no longer wait"] = new(2, 500, -86400, ExpectedLives: 2, ExpectedTimer: 499),
        ["clock set forward a day: counted as a day away"] = new(2, 500, 86400, ExpectedLives: 5, ExpectedTimer: 960),
        ["a stored timer longer than a period waits one period at most"] = new(2, 5000, 0, ExpectedLives: 2, ExpectedTimer: 959),
        // cultures
        ["old en-US text read under en-US"] = new(1, 960, 3000, Date: Stored.OldText, ExpectedLives: 4, ExpectedTimer: 659),
        ["written under en-US, read under de-DE"] = new(1, 960, 3000, ReadIn: "de-DE", ExpectedLives: 4, ExpectedTimer: 659),
        ["written under en-US, read under tr-TR"] = new(1, 960, 3000, ReadIn: "tr-TR", ExpectedLives: 4, ExpectedTimer: 659),
        ["written under tr-TR, read under en-US"] = new(1, 960, 3000, WrittenIn: "tr-TR", ExpectedLives: 4, ExpectedTimer: 659),
        ["old en-US text under de-DE does not read: no catch-up, no crash"] = new(1, 960, 3000, Date: Stored.OldText, ReadIn: "de-DE", ExpectedLives: 1, ExpectedTimer: 959),
        ["a damaged date counts as missing"] = new(1, 960, 3000, Date: Stored.Damaged, ExpectedLives: 1, ExpectedTimer: 959),
        // unlimited periods
        ["unlimited, 30 min left, 10 min away: charged; lives and their timer wait"] = new(2, 500, 600, Unlimited: 1800, ExpectedLives: 2, ExpectedTimer: 500, ExpectedPeriod: true, ExpectedUnlimited: 1199),
        ["unlimited, 10 min left, 20 min away: ends, lives refilled to 5"] = new(2, 500, 1200, Frames: 2, Unlimited: 600, ExpectedLives: 5, ExpectedTimer: 960, ExpectedUnlimited: 0),
        ["unlimited counts down to 1 s and ends"] = new(2, 500, 0, Frames: 3, Unlimited: 2.5f, ExpectedLives: 5),
        ["unlimited, clock set back a day: nothing charged"] = new(2, 500, -86400, Unlimited: 1800, ExpectedLives: 2, ExpectedPeriod: true, ExpectedUnlimited: 1799),
        ["unlimited, clock set forward a day: ends"] = new(2, 500, 86400, Frames: 2, Unlimited: 1800, ExpectedLives: 5, ExpectedUnlimited: 0),
        ["a 30 min grant is not charged for the time before it, then counts down"] = new(5, 960, 7200, Frames: 3, GrantMinutes: 30, ExpectedLives: 5, ExpectedPeriod: true, ExpectedUnlimited: 1800 - 2),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Lives_and_unlimited_periods_after_time_away(string name)
    {
        var c = Cases[name];
        var exit = ProgressWorld.Exit;
        // the wall clock moves with the frames: the first one comes exactly the time away after the exit
        using var world = new ProgressWorld(_dir.Path, exit.AddSeconds(c.Away - 1), c.WrittenIn);
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt("Lifes", c.Lives);
        PlayerPrefs.SetFloat("RestLifeTimer", c.Timer);
        var text = c.Date switch
        {
            Stored.ByGame => PrefDates.Format(exit),
            Stored.OldText => DateText.Format(exit, CultureInfo.GetCultureInfo(c.WrittenIn)),
            _ => "20.06.2026 25:61",
        };
        PlayerPrefs.SetString("DateOfExit3", text);
        PlayerPrefs.SetString("DateOfExitUnlimitedLife", text);
        if (c.Unlimited > 0) InitScript.RestLifeTimerUnlimitedLife = c.Unlimited;
        world.World.Culture = CultureInfo.GetCultureInfo(c.ReadIn);

        var (lives, unlimited) = world.StartWithDisplay(c.Cap);
        // a display of unlimited time already on screen when the grant lands
        if (c.GrantMinutes > 0) unlimited.SetActive(true);
        world.Seconds(1);
        if (c.GrantMinutes > 0)
        {
            Grant(c.GrantMinutes * 60, lives, unlimited);
            // a stale stamp: the first check must not charge it
            InitScript.DateOfExitUnlimitedLife = PrefDates.Format(PrefDates.Now.AddMinutes(-10));
        }
        world.Seconds(c.Frames - 1);

        Assert.Equal(c.ExpectedLives, world.Init.GetLife());
        if (c.ExpectedTimer is { } timer) Assert.Equal(timer, InitScript.RestLifeTimer, 0.01f);
        Assert.Equal(c.ExpectedPeriod, PlayerPrefsManager.GetLifesUnlimited());
        if (c.ExpectedUnlimited is { } left) Assert.Equal(left, InitScript.RestLifeTimerUnlimitedLife, 0.01f);
        // the display shows the period while it runs, the lives otherwise
        Assert.Equal(c.ExpectedPeriod, unlimited.ActiveSelf);
        Assert.Equal(!c.ExpectedPeriod, lives.ActiveSelf);
        if (!c.ExpectedPeriod && c.ExpectedTimer is { } shown)
        {
            var label = lives.Transform.Find("Image/LifesTimer")!.SceneObject.GetComponent<Text>()!.Value;
            Assert.Equal(c.ExpectedLives < c.Cap ? LivesText.Countdown(shown, withHours: false) : "Full", label);
        }
    }

    /// <summary>What a landing unlimited-lives reward does when no period runs.</summary>
    private static void Grant(float seconds, SceneObject lives, SceneObject unlimited)
    {
        InitScript.RestLifeTimerUnlimitedLife = seconds;
        InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
        lives.SetActive(false);
        unlimited.SetActive(true);
    }

    [Fact]
    public void A_level_played_for_two_minutes_takes_them_off_the_timer_on_return_once()
    {
        using var world = new ProgressWorld(_dir.Path, ProgressWorld.Exit);
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt("Lifes", 4);
        PlayerPrefs.SetFloat("RestLifeTimer", 900);
        var (lives, _) = world.StartWithDisplay();
        world.Seconds(1);
        Assert.Equal(899f, InitScript.RestLifeTimer, 0.01f);

        // the map is left for a level: the display is hidden, its timer stops
        lives.SetActive(false);
        world.Seconds(120);
        Assert.Equal(899f, InitScript.RestLifeTimer, 0.01f);
        lives.SetActive(true);
        // the return frame charges the 121 s since the display was hidden, and ticks as every frame does
        world.Seconds(1);
        Assert.Equal(899f - 121 - 1, InitScript.RestLifeTimer, 0.01f);
        world.Seconds(1);
        Assert.Equal(899f - 121 - 2, InitScript.RestLifeTimer, 0.01f);
    }

    [Fact]
    public void Back_from_the_background_the_life_timer_goes_on_where_it_stopped_and_a_shorter_unlimited_period_ends()
    {
        using var world = new ProgressWorld(_dir.Path, ProgressWorld.Exit);
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt("Lifes", 3);
        PlayerPrefs.SetFloat("RestLifeTimer", 900);
        var (lives, unlimited) = world.StartWithDisplay();
        world.Seconds(10);
        Assert.Equal(890f, InitScript.RestLifeTimer, 0.01f);

        world.World.SetPaused(true);
        world.Host.Clock!.Add(TimeSpan.FromMinutes(20));
        world.World.SetPaused(false);
        world.Seconds(1);
        Assert.Equal(889f, InitScript.RestLifeTimer, 0.01f);
        Assert.Equal(3, world.Init.GetLife());

        // an unlimited period of 10 minutes, then 20 minutes in the background
        Grant(600, lives, unlimited);
        world.Seconds(1);
        Assert.True(PlayerPrefsManager.GetLifesUnlimited());
        world.World.SetPaused(true);
        world.Host.Clock!.Add(TimeSpan.FromMinutes(20));
        world.World.SetPaused(false);
        world.Seconds(1);
        Assert.False(PlayerPrefsManager.GetLifesUnlimited());
        Assert.Equal(5, world.Init.GetLife());
        Assert.True(lives.ActiveSelf);
        Assert.False(unlimited.ActiveSelf);
    }

    [Theory]
    [InlineData(659f, false, "10:59")]
    [InlineData(5400f, true, "01:30:00")]
    [InlineData(59.9f, false, "00:59")]
    public void Countdowns_round_every_part_down(float seconds, bool withHours, string text) =>
        Assert.Equal(text, LivesText.Countdown(seconds, withHours));

    [Theory]
    [InlineData("English", "Full")]
    [InlineData("Turkish", "Dolu")]
    [InlineData("German", "VOLL")]
    [InlineData("Arabic", " كامل")]
    [InlineData("Klingon", "Full")]
    [InlineData(null, "Full")]
    public void Full_lives_read_in_the_game_language(string? language, string text) =>
        Assert.Equal(language == "Arabic" ? ArabicText.Shape(text) : text, LivesText.Full(language));
}
