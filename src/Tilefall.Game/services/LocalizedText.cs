namespace Tilefall.Game;

/// <summary>A fixed caption: each time it is shown its text is the term's translation in the current language.</summary>
public sealed class LocalizedText : Script, ILanguageListener
{
    public string term = "";
    /// <summary>What the term's "{0}", "{1}"… stand for (a day, an amount); none for a plain caption.</summary>
    public string[] arguments = [];

    private string? written;

    protected override void OnEnable() => Refresh();

    public void OnLanguageChanged() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Text>() is not { } text || term.Length == 0) return;
        // a text that code has since rewritten (a price, a count, another caption) is left alone
        if (text.Value != term && text.Value != Loc.Fill(term, arguments) && text.Value != written) return;
        written = arguments.Length == 0 ? Loc.Localize(term) : Loc.Format(term, arguments);
        text.Value = written;
    }
}
