namespace Tilefall.Game;

/// <summary>Gives every fixed caption under some roots its translation, by the English text the scene wrote into it.</summary>
internal static class CaptionLocalizer
{
    public static void Attach(params SceneObject?[] roots)
    {
        var table = Localization.Current;
        foreach (var root in roots)
        {
            if (root == null) continue;
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (!table.HasTerm(text.Value) || text.GetComponent<Counter_>() != null || text.GetComponent<LimitCaption>() != null || text.GetComponent<LocalizedText>() != null) continue;
                var caption = text.SceneObject.AddComponent<LocalizedText>();
                caption.term = text.Value;
                if (text.SceneObject.ActiveInHierarchy) caption.Refresh();
            }
        }
    }

    /// <summary>A caption with numbers in it ("Day {0}"): its English text now, its translation whenever it is shown.</summary>
    public static Text Formatted(Text text, string term, params string[] arguments)
    {
        text.Value = Loc.Fill(term, arguments);
        var caption = text.SceneObject.AddComponent<LocalizedText>();
        caption.term = term;
        caption.arguments = arguments;
        if (text.SceneObject.ActiveInHierarchy) caption.Refresh();
        return text;
    }
}
