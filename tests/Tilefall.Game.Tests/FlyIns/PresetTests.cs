/*
 * Checks, row by row, that a reward sequence turns its arguments into the expected FlightPlan. A
 * row pairs a call that starts the sequence with a function that builds the plan from the
 * positions and objects the test has just created. The test listens on the engine's onPlan, starts
 * the sequence and compares the first plan reported; it neither steps the host nor waits for a
 * landing. The input amounts differ from each other in most places, so swapped arguments show up
 * as a wrong plan.
 */
namespace Tilefall.Game.Tests.FlyIns;

/// <summary>What each reward sequence hands the general flight, and the analytics source of its gems.</summary>
[Collection("World")]
public sealed class PresetTests
{
    /// <summary>
    /// Start receives the engine, the start object and the layout. Plan receives the start object's
    /// position, the engine's zeroPoint, and the same two objects. Both are functions because none
    /// of these exist when the static table is built.
    /// </summary>
    private sealed record Row(Func<InOutManager, SceneObject, SceneObject, IEnumerator> Start, Func<Vector3, Vector3, SceneObject, SceneObject, FlightPlan> Plan);

    /// <summary>
    /// The gem sources the rows expect as the plan's last argument. A row that leaves it out
    /// expects the plan's default, as "BigGiftClaim other" does for the unlisted name "chest",
    /// while "starBox", "levelBox", "luckyWheel" and "dailyChallenge" each map to a source of their
    /// own.
    /// </summary>
    private static readonly GemSource DailyReward = new("Source_DailyReward", "OpenLevel"), Wheel = new("Source_LuckyWheel", "OpenLevel"),
        StarBank = new("Source_StarBank", "lastOpenedLevel"), LevelBox = new("Source_LevelBox", "lastOpenedLevel"),
        WheelBig = new("Source_LuckyWheelBig", "OpenLevel"), ChallengeBig = new("Source_DailyChallengeBig", "lastOpenedLevel");

    // amounts in: gem 5, life 1, unlimited 2 (hours where the sequence takes hours), hand 3, bomb 4, colour bomb 6;
    // the start object's local scale is 0.6 and its grandchild's 0.8; (at, centre, start, layout) => expected plan
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["RewardedGameInOut"] = new((io, s, l) => io.RewardedGameInOut(2, 3, 4, s),
            (at, c, s, l) => new(at, 0, 0, 120, 3, 4, 0, 30, 100, 0.5f, 0.5f, null, true, true, null, false, false)),
        ["DailyRewardInOut"] = new((io, s, l) => io.DailyRewardInOut(5, 2, 3, 4, 6, s),
            (at, c, s, l) => new(at, 5, 0, 2, 3, 4, 6, 1, 1, 0.5f, 0, s, false, false, null, false, true)),
        ["DailyRewardClaimReward"] = new((io, s, l) => io.DailyRewardClaimReward(5, 2, 3, 4, 6, s),
            (at, c, s, l) => new(at, 5, 0, 2, 3, 4, 6, 80, 0, 0, 1, null, true, true, null, false, true, DailyReward)),
        ["BigGiftOpen"] = new((io, s, l) => io.BigGiftOpen(5, 2, 3, 4, s, l),
            (at, c, s, l) => new(at, 5, 0, 2, 3, 4, 0, 30, 100, 0.5f, 0, null, true, true, l, true, true)),
        ["BigGiftClaim starBox"] = new((io, s, l) => io.BigGiftClaim(5, 2, 3, 4, 6, l, "starBox"),
            (at, c, s, l) => new(c, 5, 0, 2, 3, 4, 0, 100, 50, 0, 0.5f, null, true, true, l, true, true, StarBank)),
        ["BigGiftClaim levelBox"] = new((io, s, l) => io.BigGiftClaim(5, 2, 3, 4, 6, l, "levelBox"),
            (at, c, s, l) => new(c, 5, 0, 2, 3, 4, 0, 100, 50, 0, 0.5f, null, true, true, l, true, true, LevelBox)),
        ["BigGiftClaim luckyWheel"] = new((io, s, l) => io.BigGiftClaim(5, 2, 3, 4, 6, l, "luckyWheel"),
            (at, c, s, l) => new(c, 5, 0, 2, 3, 4, 0, 100, 50, 0, 0.5f, null, true, true, l, true, true, WheelBig)),
        ["BigGiftClaim dailyChallenge"] = new((io, s, l) => io.BigGiftClaim(5, 2, 3, 4, 6, l, "dailyChallenge"),
            (at, c, s, l) => new(c, 5, 0, 2, 3, 4, 0, 100, 50, 0, 0.5f, null, true, true, l, true, true, ChallengeBig)),
        ["BigGiftClaim other"] = new((io, s, l) => io.BigGiftClaim(5, 2, 3, 4, 6, l, "chest"),
            (at, c, s, l) => new(c, 5, 0, 2, 3, 4, 0, 100, 50, 0, 0.5f, null, true, true, l, true, true)),
        ["FreeInAppOpen"] = new((io, s, l) => io.FreeInAppOpen(s, l),
            (at, c, s, l) => new(at, 12, 0, 0, 0, 0, 0, 30, 100, 0.5f, 0, null, false, false, l, false, true)),
        ["FreeInAppClaim"] = new((io, s, l) => io.FreeInAppClaim(l),
            (at, c, s, l) => new(c, 12, 0, 0, 0, 0, 0, 100, 50, 0, 0.5f, null, true, false, l, true, true)),
        ["LuckyWheelInOut"] = new((io, s, l) => io.LuckyWheelInOut(5, 2),
            (at, c, s, l) => new(c, 5, 0, 2, 0, 0, 0, 30, 200, 0.5f, 0.5f, null, true, false, null, false, true, Wheel)),
        ["RewardedLifeInOut"] = new((io, s, l) => io.RewardedLifeInOut(1),
            (at, c, s, l) => new(c, 0, 1, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null, false, false, null, false, false)),
        ["LiveShopInOut"] = new((io, s, l) => io.LiveShopInOut(1, 2, s),
            (at, c, s, l) => new(at, 0, 1, 120, 0, 0, 0, 30, 200, 0.5f, 0.5f, null, true, false, null, false, false)),
        ["GemShopRewardedInOut"] = new((io, s, l) => io.GemShopRewardedInOut(),
            (at, c, s, l) => new(c, 1, 0, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null, true, false, null, false, true)),
        ["LiveShopRewardedInOut"] = new((io, s, l) => io.LiveShopRewardedInOut(),
            (at, c, s, l) => new(c, 0, 1, 0, 0, 0, 0, 30, 200, 0.5f, 0.5f, null, true, false, null, false, false)),
        ["DailyChallengeScaleGift"] = new((io, s, l) => io.DailyChallengeScaleGift(5, 3, 4, 6, s, l),
            (at, c, s, l) => new(at, 5, 0, 0, 3, 4, 6, 30, 200, 0.5f, 0, null, false, false, l, false, true)),
        ["DailyChallengeClaimGift"] = new((io, s, l) => io.DailyChallengeClaimGift(5, 3, 4, 6, s),
            (at, c, s, l) => new(at, 5, 0, 0, 3, 4, 6, 0.6f, 0, 0, 0.5f, s, true, true, null, false, true)),
        ["DailyChallengeBigGift"] = new((io, s, l) => io.DailyChallengeBigGift(5, 1, 3, 4, s, l),
            (at, c, s, l) => new(at, 5, 0, 1, 3, 4, 0, 30, 100, 0.5f, 0, null, true, true, l, true, true)),
    };

    /// <summary>
    /// Each key of the table becomes a test case, so a new row is tested without further work. The
    /// key is only a label and a lookup; the sequence that runs is the one called in the row's
    /// Start.
    /// </summary>
    public static TheoryData<string> Presets => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_sequence_fixes_its_flight_and_names_its_gems(string preset)
    {
        using var g = FlyInGame.Open();
        // Off the centre on purpose: rows that expect the start object's position and rows that
        // expect zeroPoint would otherwise give equal plans.
        var start = UiFactory.Rect("Start", g.Global, new Vector2(0.5f), new Vector2(-100, -150), new Vector2(80, 80)).SceneObject;
        // This 0.6 comes back as a scale in the DailyChallengeClaimGift plan, whose item flies
        // itself.
        start.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var inner = UiFactory.Rect("Inner", start.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        // The picture sits two levels below the start object, with a scale unlike its ancestor's,
        // so a scale read from the wrong level gives a different plan.
        UiFactory.Rect("Picture", inner.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Handed to every row's Start, though only some sequences take it; the others expect null
        // in its place.
        var layout = UiFactory.Rect("Layout", g.Global, new Vector2(0.5f), new Vector2(0, 120), new Vector2(300, 100)).SceneObject;
        FlightPlan? seen = null;
        // Keeps the first plan only, so a later flight of the same sequence cannot replace the one
        // under test. The hook has to be set before Run, since the plan is reported while the
        // sequence starts.
        g.IO.onPlan = p => seen ??= p;

        var row = Rows[preset];
        // Read before the start, because a sequence may move the object, as DailyRewardInOut takes
        // its egg to the centre.
        var at = start.Transform.Position;
        // No step follows, so the plan must be reported before Run returns; otherwise seen stays
        // null and the comparison fails.
        g.Run(row.Start(g.IO, start, layout));

        Assert.Equal(row.Plan(at, g.IO.zeroPoint, start, layout), seen);
    }
}
