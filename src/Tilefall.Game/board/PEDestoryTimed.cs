namespace Tilefall.Game;

/// <summary>A marker component on some effect objects; it does nothing itself.</summary>
public sealed class PEDestoryTimed : Script
{
}
