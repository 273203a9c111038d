using System.Globalization;

namespace Tilefall.Game;

/// <summary>The gift window "RewardMenuGift" after an episode's tenth win: hours of unlimited lives, bombs and hands by episode.</summary>
public sealed class RewardGiftPopUp : Script, ILanguageListener
{
    /// <summary>[0] unlimited lives, [1] bombs, [2] hands.</summary>
    public SceneObject?[] Gifts = new SceneObject?[3];
    public Text?[] GiftText = new Text?[3];
    public int Lifesunlimited, Bomb, Hand;

    private static readonly Vector3 Rest = new(0, 15, 0);
    private static readonly Vector3[] Pair = [new(-160, 15, 0), new(160, 15, 0)];

    /// <summary>The gift of each open episode: hours of unlimited lives, bombs, hands.</summary>
    public static readonly IReadOnlyDictionary<int, (int Hours, int Bomb, int Hand)> Table = new Dictionary<int, (int, int, int)>
    {
        [1] = (24, 0, 0), [3] = (12, 1, 0), [5] = (6, 2, 0), [7] = (10, 0, 1), [9] = (4, 0, 2), [11] = (10, 1, 0),
        [13] = (6, 2, 0), [15] = (12, 0, 0), [17] = (10, 0, 0), [19] = (8, 2, 0), [21] = (10, 0, 0), [23] = (8, 0, 0),
        [25] = (6, 0, 3), [27] = (10, 0, 0), [29] = (8, 3, 0), [31] = (0, 3, 2),
    };

    protected override void OnEnable()
    {
        // every opening sets all three amounts, so nothing of an earlier episode's gift is paid again; a gift held
        // since its episode ended shows that episode's
        var gift = held ?? (Table.TryGetValue(PlayerPrefsManager.GetRewardGameMode(), out var g) ? g : (0, 0, 0));
        (Lifesunlimited, Bomb, Hand) = gift;
        var shown = new List<SceneObject>();
        Show(0, gift.Hours, HoursLabel(gift.Hours), shown);
        Show(1, gift.Bomb, gift.Bomb.ToString(CultureInfo.InvariantCulture), shown);
        Show(2, gift.Hand, gift.Hand.ToString(CultureInfo.InvariantCulture), shown);
        if (shown.Count == 1) shown[0].Transform.LocalPosition = Rest;
        else if (shown.Count >= 2)
            for (var i = 0; i < 2; i++) shown[i].Transform.LocalPosition = Pair[i];
    }

    private static string HoursLabel(int hours) => hours.ToString(CultureInfo.InvariantCulture) + " " + Loc.Localize("hrs");

    public void OnLanguageChanged()
    {
        if (Lifesunlimited > 0 && GiftText[0] is { } text && SceneObject.ActiveInHierarchy) text.Value = HoursLabel(Lifesunlimited);
    }

    private void Show(int index, int amount, string label, List<SceneObject> shown)
    {
        if (amount <= 0 || Gifts[index] is not { } gift) return;
        gift.SetActive(true);
        if (GiftText[index] is { } text) text.Value = label;
        shown.Add(gift);
    }

    protected override void OnDisable()
    {
        claiming = false;
        foreach (var gift in Gifts)
        {
            if (gift == null || !gift.Exists()) continue;
            gift.Transform.LocalPosition = Rest;
            gift.SetActive(false);
        }
    }

    private bool claiming;

    /// <summary>The gift of the episode this run ended, held until its claim; null while none is.</summary>
    private (int Hours, int Bomb, int Hand)? held;

    /// <summary>The claim of the held gift; 0 when none was recorded.</summary>
    private int owed;

    private Grant Gift => new(0, 0, Lifesunlimited * 60, Hand, Bomb, 0);

    private static Grant GiftOf((int Hours, int Bomb, int Hand) gift) => new(0, 0, gift.Hours * 60, gift.Hand, gift.Bomb, 0);

    /// <summary>
    /// The tenth win ends the episode: its gift becomes a pending claim in the same save as that end (the ten
    /// levels' stars cleared, the counter moved on), so a quit, or the next start after a kill, pays it once and
    /// the episode moves on once. Once per episode: later calls find it held.
    /// </summary>
    public void HoldGift()
    {
        if (held != null) return;
        var episode = PlayerPrefsManager.GetRewardGameMode();
        var gift = Table.TryGetValue(episode, out var g) ? g : (0, 0, 0);
        held = gift;
        owed = GrantLedger.Claim(GiftOf(gift), () => EndEpisode(episode));
    }

    /// <summary>The episode is done: its run's stars go and the counter moves on to the wait for the next.</summary>
    public static void EndEpisode(int episode)
    {
        PlayerPrefsManager.ClearRewardLevelStars();
        PlayerPrefsManager.SetRewardGameMode(episode + 1);
    }

    public void ClaimAward()
    {
        if (claiming) return;
        claiming = true;
        // a gift held since the episode ended flies what is still pending of it; one shown by other means is claimed now
        var claim = held != null ? owed : GrantLedger.Claim(Gift);
        held = null;
        owed = 0;
        StartTask(Claim(claim, GrantLedger.Pending(claim)));
    }

    private IEnumerator Claim(int claim, Grant gift)
    {
        if (!gift.IsEmpty)
        {
            if (InOutManager.instance is { } io && GlobalCanvas.Child("RewardMenuGift/Image") is { } start)
                yield return io.RewardedGameInOut(gift.UnlimitedMinutes / 60, gift.Hands, gift.Bombs, start, claim);
            else GrantLedger.PayNow(claim, gift);
        }
        claiming = false;
        LevelManager.THIS?.RewardGameQuit();
        SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap/RewardGame")?.SceneObject.SetActive(false);
        // last: hiding the window ends this task
        SceneObject.SetActive(false);
    }
}
