namespace Tilefall.Engine;

/// <summary>What the game asks of the machine beyond drawing and sound.</summary>
public interface IPlatform
{
    /// <summary>Opens a web address in the player's browser; never through a shell string.</summary>
    void OpenUrl(string url);
}
