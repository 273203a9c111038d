namespace Tilefall.Game;

/// <summary>The goal icon of a level button, read from the level's file each time the button is shown.</summary>
public sealed class MapTargetIcon : Script
{
    /// <summary>Score, collect, ingredients, blocks, and the one for timed levels and totems.</summary>
    public Sprite?[] targetSprite = new Sprite?[5];
    public Target tar;
    public LIMIT limitType;
    public int num;

    protected override void OnEnable()
    {
        num = MapLevelNumber.NumberIn(Transform.Parent?.Name);
        var level = MapLevelFile.Read(num);
        if (level == null)
        {
            // a level with no file yet shows no goal
            if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = null;
            return;
        }
        if (level.Target is { } t) tar = t;
        if (level.LimitType is { } l) limitType = l;
        StartTask(Show());
    }

    private IEnumerator Show()
    {
        yield return Wait.Seconds(0.1f);
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = targetSprite[limitType == LIMIT.TIME ? 4 : (int)tar];
    }
}
