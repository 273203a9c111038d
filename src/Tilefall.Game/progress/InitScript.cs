namespace Tilefall.Game;

/// <summary>The global player state: lives, gems, booster stocks. Lives and gems change only through it.</summary>
public sealed partial class InitScript : Script
{
    public static InitScript? Instance;

    /// <summary>Lives never go above this by regeneration or gifts.</summary>
    public int CapOfLife = 5;
    /// <summary>A design switch: every game costs a life, won or not.</summary>
    public static bool losingLifeEveryGame;

    public int Life
    {
        get => PlayerPrefs.GetInt("Lifes");
        private set => PlayerPrefs.SetInt("Lifes", value);
    }

    public static int Gems => PlayerPrefs.GetInt("Gems");

    protected override void Awake() => Instance = this;

    public int GetLife() => Life;

    /// <summary>Adds lives up to the cap and saves.</summary>
    public void AddLife(int count)
    {
        Life = Math.Min(CapOfLife, Life + count);
        PlayerPrefs.Save();
    }
}
