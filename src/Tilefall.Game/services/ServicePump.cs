namespace Tilefall.Game;

/// <summary>The one object that delivers the local services' answers each frame; it survives scene loads.</summary>
public sealed class ServicePump : Script
{
    public const string ObjectName = "ServicePump";

    internal static void Ensure()
    {
        if (SceneObject.Find(ObjectName) is { } existing && existing.Exists()) return;
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<ServicePump>();
        SceneObject.DontDestroyOnLoad(obj);
    }

    protected override void Update() => ServiceQueue.Pump(Time.unscaledTime);
}
