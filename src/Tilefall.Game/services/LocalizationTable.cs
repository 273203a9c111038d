namespace Tilefall.Game;

/// <summary>
/// Our own table of captions: one line per term, its texts in the twelve languages separated by tabs,
/// after a header line naming the languages. Lines starting with '#' are notes; "\n" in a text is a line break.
/// </summary>
public sealed class LocalizationTable : ILocalization
{
    private readonly Dictionary<string, Dictionary<string, string>> _rows = new(StringComparer.Ordinal);
    private readonly Func<string?> _language;

    public LocalizationTable(string? text, Func<string?> language)
    {
        _language = language;
        if (text != null) Read(text);
    }

    public string CurrentLanguage => GameLanguages.OrEnglish(_language());

    public IReadOnlyCollection<string> Terms => _rows.Keys;

    public bool HasTerm(string term) => _rows.ContainsKey(term);

    /// <summary>The caption as it is drawn: Arabic comes back shaped (the engine lays it right to left).</summary>
    public string Translate(string term) => ArabicText.Shape(Translate(term, CurrentLanguage));

    /// <summary>A caption with its numbers put in before the shaping, so Arabic keeps them where the sentence has them.</summary>
    public string Format(string term, string[] arguments) => ArabicText.Shape(Loc.Fill(Translate(term, CurrentLanguage), arguments));

    public string Translate(string? term, string language)
    {
        if (string.IsNullOrEmpty(term)) return "";
        if (!_rows.TryGetValue(term, out var row)) return term;
        if (row.TryGetValue(language, out var text) && text.Length > 0) return text;
        return row.TryGetValue(GameLanguages.English, out var english) && english.Length > 0 ? english : term;
    }

    /// <summary>The text the table holds for one language, or null: the check that no cell is left empty.</summary>
    public string? Cell(string term, string language) =>
        _rows.TryGetValue(term, out var row) && row.TryGetValue(language, out var text) && text.Length > 0 ? text : null;

    private void Read(string text)
    {
        string[]? header = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (header == null)
            {
                header = cells;
                continue;
            }
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 1; i < cells.Length && i < header.Length; i++) row[header[i]] = cells[i].Replace("\\n", "\n");
            // a term written twice keeps its first line, so a stray copy cannot change a caption
            _rows.TryAdd(cells[0], row);
        }
    }
}
