namespace Tilefall.Game;

/// <summary>A developer's shortcut: buttons that complete one fixed map level with one, two or three stars.</summary>
public sealed class TestLevelGUI : Script
{
    public int LevelNumber;

    private const float Width = 200f, Height = 44f, Gap = 6f;

    protected override void OnGUI()
    {
        for (var stars = 1; stars <= 3; stars++)
            if (Gui.Button(Slot(stars - 1), $"Complete with {stars} star")) LevelsMap.CompleteLevel(LevelNumber, stars);
        Gui.Button(Slot(3), "Back");
    }

    // a column at the bottom left, clear of the opener at the top left
    private static Rect Slot(int i) => new(0f, Screen.height - (4 - i) * (Height + Gap), Width, Height);
}
