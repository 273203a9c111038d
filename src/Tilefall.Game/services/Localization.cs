namespace Tilefall.Game;

/// <summary>Starts the localization table for a world: captions through <see cref="Loc"/>, the language from the system.</summary>
public static class Localization
{
    public const string TablePath = "Localization/captions";

    /// <summary>The table of the running world.</summary>
    public static LocalizationTable Current { get; private set; } = new(null, () => null);

    public static void Install(World world)
    {
        var table = new LocalizationTable(world.Resources.LoadText(TablePath), () => PlayerPrefs.GetString(PrefKeys.GameLanguage));
        Current = table;
        Loc.Localize = table.Translate;
        Loc.LocalizeFormat = table.Format;
        // written at each start; a system language outside the twelve leaves the stored choice as it is
        if (SystemLanguage.Read() is { } language) PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
    }

    /// <summary>
    /// A new language while the game runs: every text written in the old one is written again, shown or
    /// hidden, in every loaded scene and among the kept objects, as a start in that language would write it.
    /// </summary>
    public static void Relocalize(World world)
    {
        var scenes = world.Scenes.LoadedScenes.Append(world.Scenes.PersistentScene).ToList();
        foreach (var scene in scenes)
            foreach (var root in scene.Roots.ToList())
                foreach (var listener in root.GetComponentsInChildren<ILanguageListener>(includeInactive: true))
                    listener.OnLanguageChanged();
    }
}
