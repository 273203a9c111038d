using System.Globalization;

namespace Tilefall.Game;

/// <summary>A text label that refreshes itself each frame; what it shows is chosen by its object's name.</summary>
public sealed partial class Counter_ : Script
{
    public Text? txt;
    public Difficulty dif = Difficulty.NORMAL;

    protected override void Start() => txt = GetComponent<Text>();

    protected override void OnDisable()
    {
        if (Name == "TargetDescription1" && txt != null) txt.Value = "";
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        var lm = LevelManager.THIS;
        if (txt == null || lm == null) return;
        var value = Name switch
        {
            "Score" => N(LevelManager.Score),
            "BestScore" => "Best score:" + N(PlayerPrefs.GetInt("Score" + N(PlayerPrefs.GetInt("OpenLevel")))),
            "Limit" => N(Math.Max(0, lm.Limit)),
            "TargetTotems" => N(lm.targetTotems),
            "TargetBlocks" => N(lm.TargetBlocks),
            "TargetIngr1" => N(lm.ingrCountTarget[0]),
            "TargetIngr2" => N(lm.ingrCountTarget[1]),
            "Lifes" => N(InitScript.Instance?.GetLife() ?? 0),
            "Gems" => N(InitScript.Gems),
            "TargetScore" => N(lm.star1),
            "Level" => Loc.Localize("LEVEL") + " " + N(PlayerPrefs.GetInt("OpenLevel")),
            "LevelInGame" => Loc.Localize("LEVEL") + " " + N(PlayerPrefs.GetInt("OpenLevel")),
            "TargetDescription1" => GoalSentence(lm),
            _ => null,
        };
        if (value != null) txt.Value = value;
    }

    private static string GoalSentence(LevelManager lm) => lm.target switch
    {
        Target.SCORE => $"Get {N(lm.star1)} points",
        Target.BLOCKS => "Clear all the jelly",
        Target.INGREDIENT => "Bring the treats down",
        Target.COLLECT => "Collect the pieces",
        Target.TOTEMS => "Free the totems",
        _ => "",
    };
}
