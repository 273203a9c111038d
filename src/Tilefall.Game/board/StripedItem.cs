namespace Tilefall.Game;

/// <summary>The two striped sprites of one colour.</summary>
public sealed class StripedItem
{
    public Sprite? horizontal;
    public Sprite? vertical;
}
