namespace Tilefall.LevelChecker;

/// <summary>One level text on disk: its resource name ("Levels/12", "RewardLevels_1/3") and the number it is played as.</summary>
public sealed record LevelFile(string Folder, int Number, string FilePath)
{
    public string ResourceName => Folder + "/" + Number;

    public string ReadText() => File.ReadAllText(FilePath);
}
