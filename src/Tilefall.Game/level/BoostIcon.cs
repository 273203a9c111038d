namespace Tilefall.Game;

/// <summary>A booster button, chosen by the name of its object.</summary>
public sealed class BoostIcon : Script
{
    public BoostType type = BoostType.None;
}
