namespace Tilefall.Game;

/// <summary>The player's own best score on the open level, shown without any network.</summary>
public sealed class Offlineleadboard : Script
{
    public Text? label;

    protected override void OnEnable()
    {
        label = Transform.Find("Slot/Score")?.SceneObject.GetComponent<Text>();
        if (label != null) label.Value = PlayerPrefs.GetInt(PrefKeys.Score(PlayerPrefs.GetInt(PrefKeys.OpenLevel))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        if (label != null) label.Value = "";
    }
}
