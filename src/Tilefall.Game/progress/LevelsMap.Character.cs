/*
 * Moves the character to a level button, by a jump or along the road, and reports the arrival
 * through LevelReached. Both ways turn down a missing or locked level with a log line and change
 * nothing. CharacterLevel is set before the event is raised, so handlers find it up to date.
 */
namespace Tilefall.Game;

/// <summary>The character on the map: jumping or walking to a level, and the arrival event.</summary>
public sealed partial class LevelsMap
{
    private void TeleportToLevel(int number, bool quietly) => TeleportToLevel(GetLevel(number), number, quietly);

    private void TeleportToLevel(MapLevel? level, int number, bool quietly)
    {
        if (level == null || level.IsLocked)
        {
            Debug.Log($"Can't jump to locked level number {number}.");
            return;
        }
        if (CharacterMover != null)
        {
            CharacterMover.Stop();
            CharacterMover.Transform.Position = PivotOf(level);
        }
        CharacterLevel = level;
        if (!quietly) RaiseLevelReached(level);
    }

    private void WalkToLevel(int number)
    {
        var level = GetLevel(number);
        if (level == null || level.IsLocked)
        {
            Debug.Log($"Can't go to locked level number {number}.");
            return;
        }
        // A walk needs a mover and a starting level; lacking either, the character jumps and the
        // arrival is raised at once.
        if (CharacterMover == null || CharacterLevel == null)
        {
            TeleportToLevel(number, quietly: false);
            return;
        }
        // the road runs through every button between the two, in number order
        var from = CharacterLevel.Number;
        // The starting button is left out: 3 to 6 gives 4, 5, 6, while 6 to 3 gives 5, 4, 3
        // through the negated key.
        var stops = GetMapLevels()
            .Where(l => from <= number ? l.Number > from && l.Number <= number : l.Number < from && l.Number >= number)
            .OrderBy(l => from <= number ? l.Number : -l.Number)
            .Select(PivotOf)
            .ToList();
        // CharacterLevel stays on the departure level until the mover calls back.
        CharacterMover.Walk(stops, () =>
        {
            CharacterLevel = level;
            RaiseLevelReached(level);
        });
    }

    private static Vector3 PivotOf(MapLevel level) => (level.PathPivot ?? level.SceneObject).Transform.Position;

    private static void RaiseLevelReached(MapLevel level)
    {
        if (!string.IsNullOrEmpty(level.SceneName)) level.SceneObject.World.Scenes.LoadScene(level.SceneName);
        LevelReached?.Invoke(_instance, new LevelReachedEventArgs(level.Number));
    }
}
