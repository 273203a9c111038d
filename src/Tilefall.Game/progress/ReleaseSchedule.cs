namespace Tilefall.Game;

/// <summary>Settings of the map's release stages: the boundary level of each stage and its release date.</summary>
public static class ReleaseSchedule
{
    /// <summary>The first level of each stage that stays closed until the stage's date, in stage order.</summary>
    public static int[] BoundaryLevels = [61, 91, 121];

    /// <summary>Release dates in local time, ISO 8601 (read with the invariant culture).</summary>
    public static string[] Dates = ["2026-12-01T10:00:00", "2027-01-15T10:00:00", "2027-03-01T10:00:00"];
}
