namespace Tilefall.Engine;

/// <summary>
/// An asynchronous scene load or unload. A load stops at 0.9 until <see cref="AllowSceneActivation"/>
/// is set; it is applied at the end of a frame.
/// </summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isUnload, LoadSceneMode mode)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }
    public LoadSceneMode Mode { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int ReadyFrame = -1;
    public event Action<SceneOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
