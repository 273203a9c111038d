namespace Tilefall.Game;

/// <summary>The star-box button on the map: the star bank that buys a chest for every 20 new stars.</summary>
public sealed class StarBoxManager : Script
{
    /// <summary>The first star box that starts; one destroyed with its scene leaves it empty.</summary>
    public static StarBoxManager? instance;

    /// <summary>The box drawn full, ready to open.</summary>
    public SceneObject? openButton;
    /// <summary>The arrow of the star-box tutorial.</summary>
    public SceneObject? tutorialArrow;

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
