using System.Globalization;

namespace Tilefall.Engine;

public sealed class WorldOptions
{
    public int Seed { get; set; } = 1;
    /// <summary>The player's data folder; null keeps preferences in memory only.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>Folder of text resources; defaults to "Resources" beside the program.</summary>
    public string? ResourceRoot { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public IWallClock? Clock { get; set; }
    public CultureInfo? Culture { get; set; }
    public IAudioDevice? Audio { get; set; }
    public IRenderer? Renderer { get; set; }
    public IPlatform? Platform { get; set; }
}
