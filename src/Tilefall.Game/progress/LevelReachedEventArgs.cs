/*
 * Carries a level number, fixed at construction, to an event's handlers.
 */
namespace Tilefall.Game;

public sealed class LevelReachedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}
