/*
 * Returns the machine's local time, read afresh on every access.
 */
namespace Tilefall.Engine;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
