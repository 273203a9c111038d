namespace Tilefall.Game;

/// <summary>The badges of a level button: perfect, and hard before (<see cref="Diffuculty"/>) or after (<see cref="Diffuculty2"/>) it is reached.</summary>
public sealed class MapDifficultyIcon : Script
{
    public SceneObject? Perfect, Diffuculty, Diffuculty2;

    public void ShowHard(bool reached)
    {
        Diffuculty?.SetActive(!reached);
        Diffuculty2?.SetActive(reached);
    }

    public void HideHard()
    {
        Diffuculty?.SetActive(false);
        Diffuculty2?.SetActive(false);
    }
}
