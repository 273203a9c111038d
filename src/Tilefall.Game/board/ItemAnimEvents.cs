namespace Tilefall.Game;

/// <summary>Sits on the piece's animated child and forwards the end of the destroy clip to the piece.</summary>
public sealed class ItemAnimEvents : Script
{
    public Item? item;

    public void SetAnimationDestroyingFinished() => item?.SetAnimationDestroyingFinished();
}
