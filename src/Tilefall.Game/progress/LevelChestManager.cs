namespace Tilefall.Game;

/// <summary>The level-box button on the map: a chest at fixed levels.</summary>
public sealed class LevelChestManager : Script
{
    /// <summary>The first level box that starts; one destroyed with its scene leaves it empty.</summary>
    public static LevelChestManager? instance;

    /// <summary>The box drawn ready to open.</summary>
    public SceneObject? openButton;

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
