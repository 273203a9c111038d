namespace Tilefall.Game;

/// <summary>Each time it is shown, shows one of its backgrounds at random; the others are left as they are.</summary>
public sealed class RandomLoading : Script
{
    /// <summary>How many backgrounds the draw is made from.</summary>
    public const int Choices = 6;

    public List<SceneObject> BackGrounds = new();

    protected override void OnEnable()
    {
        // fewer than six set: the draw is from the ones there are
        var count = Math.Min(Choices, BackGrounds.Count);
        if (count == 0) return;
        var picked = BackGrounds[Rand.Range(0, count)];
        if (picked.Exists()) picked.SetActive(true);
    }
}
