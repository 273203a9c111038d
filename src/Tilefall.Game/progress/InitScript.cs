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

    /// <summary>Gems a new player starts with.</summary>
    public int FirstGems = 20;

    protected override void Awake()
    {
        Instance = this;
        if (PlayerPrefs.GetInt("Lauched") == 0)
        {
            PlayerPrefs.SetInt("Lifes", CapOfLife);
            PlayerPrefs.SetInt("Gems", FirstGems);
            PlayerPrefs.SetInt("Music", 1);
            PlayerPrefs.SetInt("Sound", 1);
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefs.Save();
        }
    }

    public int GetLife() => Life;

    /// <summary>Adds lives up to the cap and saves.</summary>
    public void AddLife(int count)
    {
        Life = Math.Min(CapOfLife, Life + count);
        PlayerPrefs.Save();
    }
}
