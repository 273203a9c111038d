namespace Tilefall.Desktop;

/// <summary>An inclusive run of Unicode code points to bake into a font atlas.</summary>
public readonly record struct CodepointRange(int First, int Last)
{
    public int Count => Last - First + 1;
}
