namespace Tilefall.Game;

/// <summary>A caption that names the level's limit: one term on a moves level, another on a timed one, read each time it is shown.</summary>
public sealed class LimitCaption : Script, ILanguageListener
{
    public string movesTerm = "";
    public string timeTerm = "";

    protected override void OnEnable() => Refresh();

    public void OnLanguageChanged() => Refresh();

    private void Refresh()
    {
        if (GetComponent<Text>() is not { } text) return;
        var timed = LevelManager.THIS is { } lm && lm.Exists() && lm.limitType == LIMIT.TIME;
        text.Value = Loc.Localize(timed ? timeTerm : movesTerm);
    }

    /// <summary>Puts one on a caption whose scene text is its moves term; a hidden caption reads in the player's language too.</summary>
    public static void Attach(Text? text, string timeTerm)
    {
        if (text == null) return;
        var caption = text.SceneObject.AddComponent<LimitCaption>();
        caption.movesTerm = text.Value;
        caption.timeTerm = timeTerm;
        caption.Refresh();
    }
}
