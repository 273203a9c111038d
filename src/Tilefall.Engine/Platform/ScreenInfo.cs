namespace Tilefall.Engine;

/// <summary>The game's logical screen: a fixed portrait size the host scales to its window.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new Rect(0, 0, width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public float Dpi { get; set; } = 160f;
    /// <summary>The part of the screen free of notches and rounded corners, y up from the bottom.</summary>
    public Rect SafeArea { get; set; }
}
