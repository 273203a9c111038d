namespace Tilefall.Game;

/// <summary>The advertising service in use; the local simulated one is made the first time the driver needs it.</summary>
public static class AdMediation
{
    private static IAdMediation? service;

    public static IAdMediation Service
    {
        get
        {
            if (service is LocalAdMediation local && !local.Exists()) service = null;
            return service ??= LocalAdMediation.Create();
        }
        set => service = value;
    }

    /// <summary>The service when one is running, without making one.</summary>
    public static IAdMediation? Current => service is LocalAdMediation local && !local.Exists() ? null : service;

    public static void Reset() => service = null;
}
