namespace Tilefall.Game;

/// <summary>
/// The lucky wheel's bar towards its big award: each frame it shows the rewarded spins counted in
/// "countDaily", at most 5. It only reads the count; the big-chest claim is what resets it.
/// </summary>
public sealed class BigGiftBar : Script
{
    public const int Full = 5;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public List<SceneObject> barCount = new();
    public Slider? slider;
    public int count;

    protected override void Update()
    {
        count = Math.Min(PlayerPrefs.GetInt(PrefKeys.CountDaily), Full);
        if (slider.Exists()) slider!.Value = count;
    }
}
