namespace Tilefall.Game;

/// <summary>The map's star sequence after a won level: the new stars rise over the level, fly into the star box, then the next window opens.</summary>
public sealed partial class InOutManager
{
    private const int StarBoxChestStars = 20;
    private readonly List<Button> _lockedButtons = new();

    /// <summary>Flies the stars from the map button of that level (the last one with that number).</summary>
    public IEnumerator StarBoxInOut(int levelNumber, int starCount)
    {
        SceneObject? button = null;
        foreach (var level in LevelsMap.GetMapLevels())
            if (level.Number == levelNumber) button = level.SceneObject;
        yield return StarBoxCoroutine(starCount, button);
    }

    public IEnumerator StarBoxCoroutine(int star, SceneObject? starBoxItem)
    {
        if (star == 0) yield break;
        var row = SceneObject.Find("CanvasMap")?.Transform.Find("LevelStars");
        if (row == null || starBoxItem == null)
        {
            Debug.LogError("InOut: the map has no star row or no button for the stars");
            yield break;
        }
        star = Math.Min(star, row.ChildCount);
        starFly = true;
        foreach (var b in SceneObject.FindObjectsOfType<Button>())
        {
            if (!b.Interactable) continue;
            _lockedButtons.Add(b);
            b.Interactable = false;
        }

        for (var i = 0; i < star; i++)
        {
            row.GetChild(i).SceneObject.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }

        SceneObject? lastStar = null;
        if (World.Current.Resources.LoadTemplate(FlyInTemplates.Star) is { } template)
            for (var i = 0; i < star; i++)
            {
                var slot = row.GetChild(i);
                var from = starBoxItem.Transform.Position;
                lastStar = SceneObject.Instantiate(template, from, slot);
                StartTask(CurveMovement(from, slot.Position, lastStar, 0.6f, false, false, 10f, 100f, 0f, 0f));
            }
        yield return Wait.Seconds(1f);

        var box = starBox.Exists() ? starBox!.Transform.Position : CameraPosition;
        for (var i = 0; i < star; i++)
        {
            var slot = row.GetChild(i);
            if (slot.ChildCount == 0) continue;
            var flying = slot.GetChild(0).SceneObject;
            StartTask(CurveMovement(flying.Transform.Position, box, flying, 0.8f + 0.3f * i, false, true, 100f, 30f, 0f, 0f));
        }
        yield return Wait.Seconds(1.75f);

        foreach (var b in _lockedButtons)
            if (b.Exists()) b.Interactable = true;
        _lockedButtons.Clear();
        yield return Wait.Seconds(0.2f);

        AfterStars(star);

        for (var i = 0; i < star; i++) row.GetChild(i).SceneObject.SetActive(false);
        if (lastStar.Exists()) SceneObject.Destroy(lastStar);
        if (StarBoxManager.instance is { } counter && counter.Exists()) counter.FlightOver();
        starFly = false;
    }

    /// <summary>The star-box tutorial, or the next level's start window unless a chest waits to be opened.</summary>
    private void AfterStars(int star)
    {
        // marked by the map entry before the stars flew, not by the full box below
        var mapTutorialDue = MapReloadCases.tutorialActive;
        if (PlayerPrefs.GetInt(PrefKeys.StarBoxCount) >= StarBoxChestStars && PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial) != 2)
        {
            MapReloadCases.tutorialActive = true;
            if (StarBoxManager.instance.Exists()) MapHintQueue.Show(StarBoxManager.instance!.tutorialArrow);
            PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 2);
            openMenuPlay = false;
        }
        if (PlayerPrefsManager.GetDailyChallengeResourceBool()) return;

        var wheel = SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap/LuckyWheelMapButton");
        if (wheel is { SceneObject.ActiveSelf: true } && (OpenButtonShown(StarBoxManager.instance?.openButton, StarBoxManager.instance)
            || OpenButtonShown(LevelChestManager.instance?.openButton, LevelChestManager.instance)))
            openMenuPlay = false;

        if (star <= 0) return;
        // a chest waiting to be opened holds the start window back, not the map tutorial: the one at the
        // level box's own level points at that chest
        if (!openMenuPlay && !mapTutorialDue) return;
        if (MapReloadCases.tutorialActive)
        {
            GameTutorialManager.Instance?.RunTutorial();
            return;
        }
        var menuPlay = Global?.Find("MenuPlay")?.SceneObject;
        if (menuPlay == null || menuPlay.ActiveSelf || LevelManager.THIS is not { } lm || !lm.Exists() || !lm.OnMap) return;
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, lm.NextLevelToOffer);
        if (!lm.LoadLevelOrTell()) return;
        if (LevelsMap.GetMapLevels().Count >= lm.currentLevel && PlayerPrefs.GetInt(PrefKeys.OpenLevel) >= PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel))
            menuPlay.SetActive(true);
        openMenuPlay = false;
    }

    private static bool OpenButtonShown(SceneObject? button, Script? owner) => owner.Exists() && button is { ActiveSelf: true };
}
