namespace Tilefall.Game;

/// <summary>
/// The area of the star box where flying stars count as arrived: each star of the map's star row that
/// reaches it is counted once, with the "stars" sound and a bump of the box.
/// </summary>
public sealed class StarAddAnimationTrigger : Script
{
    private readonly HashSet<SceneObject> _arrived = new();

    protected override void Update()
    {
        if (InOutManager.instance is not { starFly: true })
        {
            _arrived.Clear();
            return;
        }
        var row = SceneObject.Find("CanvasMap")?.Transform.Find("LevelStars");
        var area = GetComponent<UIRect>();
        if (row == null || area == null) return;
        var bounds = area.WorldBounds;
        foreach (var slot in row.Children)
        {
            if (slot.ChildCount == 0) continue;
            var star = slot.GetChild(0).SceneObject;
            var at = star.Transform.Position;
            if (!star.Exists() || _arrived.Contains(star) || !bounds.Contains(new Vector2(at.X, at.Y))) continue;
            _arrived.Add(star);
            Arrived();
        }
    }

    private void Arrived()
    {
        SoundBase.Instance?.PlayOneShot(SoundBase.Instance.stars);
        if (Transform.Parent is { ChildCount: > 0 } parent && parent.GetChild(0).SceneObject is { ActiveSelf: true } bump)
            bump.GetComponent<ClipPlayer>()?.Play();
        if (StarBoxManager.instance is { } box && box.Exists()) box.StarArrived();
    }
}
