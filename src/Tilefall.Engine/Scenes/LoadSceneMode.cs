namespace Tilefall.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (not the persistent objects) and loads this one.</summary>
    Single,
    /// <summary>Loads this scene beside the ones already loaded.</summary>
    Additive,
}
