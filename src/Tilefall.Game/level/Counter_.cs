/*
 * Each frame a label checks its own object name and takes one of three routes: a header name
 * toggles the hard-level mark, the limit name hands over to the time and moves display, and other
 * names take their text from Show. The last two routes do nothing until Start has found a Text,
 * while the header route works without one. Show and GoalSentence keep no state of their own and
 * read the level manager and saved preferences anew on each call.
 */
using System.Globalization;
using System.Reflection;

namespace Tilefall.Game;

/// <summary>A text label that refreshes itself each frame; what it shows is chosen by its object's name.</summary>
public sealed partial class Counter_ : Script
{
    public const string GiftSentenceTerm = "Win gifts as blasting zelbies.";
    public const string GiftSentencePlaceholder = "PLACEHOLDER - Patlattıkça hediye kazan.";

    public Text? txt;
    public Difficulty dif = Difficulty.NORMAL;

    protected override void Start()
    {
        txt = GetComponent<Text>();
        // Taken before UpdateLimit can tint the text, so the label can go back to its own colour
        // once a warning ends.
        if (txt != null) baseColor = txt.Color;
    }

    protected override void OnEnable()
    {
        // A label shown again warns afresh: both warning sounds may play at once, and a
        // lastChangeInt of 0 makes the moves count restart from the current limit.
        lastTime = 0;
        timeOutPlayed = false;
        alert = false;
        lastChangeInt = 0;
    }

    protected override void OnDisable()
    {
        if (Name == LabelNames.TargetDescription1 && txt != null) txt.Value = "";
        if (Name == LabelNames.Limit)
        {
            // UpdateLimit switches the particle on again when the moves are at or below the
            // warning mark.
            LimitParticle()?.SetActive(false);
            lastChangeInt = 0;
        }
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int OpenLevel => PlayerPrefs.GetInt("OpenLevel");

    protected override void Update()
    {
        if (LabelNames.IsHeader(Name))
        {
            HardLevelHeader();
            return;
        }
        var lm = LevelManager.THIS;
        if (txt == null || !lm.Exists()) return;
        if (Name == LabelNames.Limit)
        {
            UpdateLimit(lm);
            return;
        }
        // A null leaves the present text untouched instead of blanking it.
        if (Show(Name, lm) is { } value) txt.Value = value;
    }

    /// <summary>The text a label of this name shows now; null for a name that is no label (or one that draws no text).</summary>
    public static string? Show(string name, LevelManager lm)
    {
        if (LabelNames.Boosts.TryGetValue(name, out var boost)) return N(PlayerPrefsManager.GetBoost(boost));
        return name switch
        {
            LabelNames.Score => N(LevelManager.Score),
            LabelNames.BestScore => "Best score:" + N(PlayerPrefs.GetInt("Score" + N(OpenLevel))),
            LabelNames.TargetTotems => N(lm.targetTotems),
            LabelNames.TargetBlocks => N(lm.TargetBlocks),
            LabelNames.TargetIngr1 => N(lm.ingrCountTarget[0]),
            LabelNames.TargetIngr2 => N(lm.ingrCountTarget[1]),
            LabelNames.Lifes => N(InitScript.Instance?.GetLife() ?? InitScript.lifes),
            LabelNames.Gems => N(PlayerPrefsManager.GetGems()),
            LabelNames.TargetScore => N(lm.star1),
            LabelNames.Level => N(OpenLevel),
            LabelNames.LevelInGame => PlayerPrefsManager.GetDailyChallengeResourceBool()
                ? Loc.Localize("DAILY CHALLENGE") + " " + N(PlayerPrefsManager.GetDailyChallengeLevel())
                : Loc.Localize("LEVEL") + " " + N(OpenLevel),
            LabelNames.TargetDescription1 => GoalSentence(lm),
            LabelNames.TargetDescription2 => PlayerPrefsManager.GetDailyChallengeBool() ? GiftSentence() : Loc.Localize("Get one star"),
            LabelNames.TextInfo => N(OpenLevel) + "/10",
            LabelNames.Version => "V : " + VersionText,
            LabelNames.Playfab => "User Id : " + PlayerPrefs.GetString(PrefKeys.PlayfabId),
            _ => null,
        };
    }

    /// <summary>The goal of the level in play: the gift sentence in the daily challenge, the score sentence by language, else the goal's term.</summary>
    public static string GoalSentence(LevelManager lm)
    {
        if (PlayerPrefsManager.GetDailyChallengeResourceBool()) return GiftSentence();
        if (lm.target == Target.SCORE) return ScoreGoalText.For(lm.star1, PlayerPrefs.GetString(PrefKeys.GameLanguage));
        var entry = lm.target switch
        {
            Target.BLOCKS => 1,
            Target.INGREDIENT => 2,
            Target.COLLECT => 3,
            Target.TOTEMS => 4,
            _ => 0,
        };
        // The entry indexes targetDiscriptions, so TOTEMS (4) needs at least five elements; a
        // shorter array, or a target not listed above, gives an empty sentence instead of an
        // exception.
        return entry > 0 && entry < lm.targetDiscriptions.Length ? Loc.Localize(lm.targetDiscriptions[entry]) : "";
    }

    private static string GiftSentence()
    {
        var text = Loc.Localize(GiftSentenceTerm);
        return string.IsNullOrEmpty(text) ? GiftSentencePlaceholder : text;
    }

    /// <summary>
    /// Worked out once per run. Anything from the first plus sign on is cut, so "1.2.0+abc" shows
    /// as "1.2.0"; without the attribute the assembly's own version is used.
    /// </summary>
    private static readonly string VersionText =
        typeof(Counter_).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Counter_).Assembly.GetName().Version?.ToString() ?? "";
}
