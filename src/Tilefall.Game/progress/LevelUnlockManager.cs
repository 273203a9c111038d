using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The map's dated release stages. While the current stage's date lies ahead the map ends at its
/// boundary level: the button is closed under a lock marker, a cloud covers what lies beyond, the
/// buttons after it are hidden and the camera cannot scroll past it.
/// </summary>
public sealed class LevelUnlockManager : Script
{
    public static LevelUnlockManager? instance;

    public string[] unlockDates = [];
    public MapLevel[] level = [];
    public SceneObject? parent;
    public SceneObject? cloud;
    public SceneObject? lockedLevel;
    public Text? levelText;
    public SceneObject? popup;
    public Text? newLevels;
    public float speed = 1f;
    public TimeSpan differenceTwoDate;

    /// <summary>
    /// A developer run opens every stage: its releases then count only in this process, so the player's
    /// stored stage is neither raised nor lowered by it.
    /// </summary>
    public bool stagesInProcessOnly;
    private int? processStage;

    /// <summary>How far right of the boundary button the cloud's centre sits, in world units (its left edge just past the button).</summary>
    public float CloudOffset = 3.2f;
    public float CloudY = -1.5f;

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
        checkStage();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public int findStage()
    {
        if (stagesInProcessOnly)
            return processStage ??= Math.Clamp(PlayerPrefs.GetInt(PrefKeys.UnlockStage), 0, Math.Max(0, level.Length - 1));
        if (!PlayerPrefs.HasKey(PrefKeys.UnlockStage))
        {
            PlayerPrefs.SetInt(PrefKeys.UnlockStage, 0);
            return 0;
        }
        if (PlayerPrefs.GetInt(PrefKeys.UnlockStage) >= level.Length) PlayerPrefs.SetInt(PrefKeys.UnlockStage, Math.Max(0, level.Length - 1));
        return PlayerPrefs.GetInt(PrefKeys.UnlockStage);
    }

    /// <summary>Whether the current stage's date has come: less than one whole second left, or passed.</summary>
    public bool isDateReached()
    {
        var stage = findStage();
        if (stage >= unlockDates.Length || !TryParseDate(unlockDates[stage], out var date))
        {
            // a stage without a readable date is open: a typo must not end the map for good
            Debug.LogError($"release date of stage {stage} is missing or unreadable");
            differenceTwoDate = TimeSpan.Zero;
            return true;
        }
        differenceTwoDate = date - PrefDates.Now;
        var d = differenceTwoDate;
        return !(d.Days > 0 || d.Hours > 0 || d.Minutes > 0 || d.Seconds > 0);
    }

    /// <summary>ISO text first (the shipped form), then the player's culture.</summary>
    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out date);

    public int GetTotalLevel() => level.Length == 0 ? 0 : level[findStage()].Number;

    public void checkStage()
    {
        if (level.Length == 0) return;
        var stage = findStage();
        if (isDateReached())
        {
            updateStage();
            return;
        }
        var boundary = level[stage];
        var number = boundary.Number;
        if (levelText != null) levelText.Value = number.ToString(CultureInfo.InvariantCulture);
        var x = boundary.Transform.Position.X;
        if (cloud != null)
        {
            cloud.Transform.Position = new Vector3(x + CloudOffset, CloudY, cloud.Transform.Position.Z);
            // our scene keeps the cloud hidden until a stage is closed
            cloud.SetActive(true);
        }
        GetComponent<MapCamera>()?.setBound(x - 2);
        if (lockedLevel != null) lockedLevel.Transform.Position = boundary.Transform.Position;
        for (var n = number + 1; n <= number + 6; n++) Button(n)?.SetActive(false);
        if (boundary.GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        lockedLevel?.SetActive(true);
    }

    public void updateStage()
    {
        var stage = findStage();
        if (stage >= level.Length - 1) return;
        var boundary = level[stage];
        if (boundary.GetComponent<Collider2D>() is { } collider) collider.Enabled = true;
        for (var n = boundary.Number; n <= boundary.Number + 6; n++) Button(n)?.SetActive(true);
        if (stagesInProcessOnly) processStage = stage + 1;
        else
        {
            PlayerPrefs.SetInt(PrefKeys.UnlockStage, stage + 1);
            PlayerPrefs.Save();
        }
        popup?.SetActive(false);
        Invoke(nameof(activateMenuPlay), 1f);
        if (cloud != null && stage + 1 < level.Length)
        {
            // one frame's step toward the next boundary; the next close places it anew
            var target = new Vector3(level[stage + 1].Transform.Position.Y + 3.24f, 0, 0);
            cloud.Transform.Position = Vector3.Lerp(cloud.Transform.Position, target, Math.Clamp(speed * Time.deltaTime, 0f, 1f));
        }
        checkStage();
    }

    /// <summary>
    /// Runs a second after a release. It would open a window only while the map's buttons are hidden, and
    /// a release happens as the map starts, with its buttons shown, so it never does.
    /// </summary>
    public void activateMenuPlay() { }

    /// <summary>
    /// The release window, also at the last stage: once its date has come the next start opens the levels past the
    /// last boundary as well, so they are ready as on every other release.
    /// </summary>
    public void activatePopup()
    {
        var ui = SceneObject.FindWithTag("UI");
        if (ui != null && ui.Name != "NewLevels2") return;
        // "Coming soon" speaks of the countdown that has just ended: the release window takes its place
        if (ui != null) ui.SetActive(false);
        popup?.SetActive(true);
    }

    /// <summary>
    /// The release window's button: the game scene starts again, and with it the schedule, which releases
    /// the stage whose date has come. Until then the map stays closed where it is.
    /// </summary>
    public void OpenReleasedLevels()
    {
        if (SoundBase.Instance is { } sounds) sounds.PlayOneShot(sounds.click);
        popup?.SetActive(false);
        SceneObject.World.Scenes.LoadScene(GameBootstrap.GameScene);
    }

    public void resetpref() => PlayerPrefs.DeleteKey(PrefKeys.UnlockStage);

    private SceneObject? Button(int number) => parent?.Transform.Find("Level" + number.ToString(CultureInfo.InvariantCulture))?.SceneObject;

}
