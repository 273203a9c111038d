namespace Tilefall.Game;

/// <summary>The caption beside the limit: "TIME" on timed levels, "MOVES" on move levels.</summary>
public sealed class MovesLabel : Script, ILanguageListener
{
    protected override void OnEnable() => LevelManager.OnLevelLoaded += OnLevelLoaded;

    protected override void OnDisable() => LevelManager.OnLevelLoaded -= OnLevelLoaded;

    public void OnLanguageChanged() => OnLevelLoaded();

    // raised several times per level start; setting the same caption again is harmless
    private void OnLevelLoaded()
    {
        var lm = LevelManager.THIS;
        if (!lm.Exists() || GetComponent<Text>() is not { } text) return;
        text.Value = Loc.Localize(lm.limitType == LIMIT.TIME ? "TIME" : "MOVES");
    }
}
