namespace Tilefall.Engine;

/// <summary>The calendar clock the game reads for dates (life timers, daily features); injectable for tests.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
