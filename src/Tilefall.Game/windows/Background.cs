namespace Tilefall.Game;

/// <summary>Each time it is shown in the game scene (while the level controller exists), its image gets one of the pictures at random.</summary>
public sealed class Background : Script
{
    public List<Sprite> pictures = new();
    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public int floorBackgroundIndex;

    protected override void OnEnable()
    {
        if (!LevelManager.THIS.Exists() || pictures.Count == 0) return;
        // a single picture needs no draw, so the game's seeded sequence is left as it was
        var index = pictures.Count == 1 ? 0 : Rand.Range(0, pictures.Count);
        if (GetComponent<Image>() is { } image) image.Sprite = pictures[index];
    }
}
