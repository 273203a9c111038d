namespace Tilefall.Game;

/// <summary>The landing of unlimited-lives time: the counters swap to the unlimited display and the period starts or grows.</summary>
public sealed partial class InOutManager
{
    /// <summary>The landing of <paramref name="minutes"/> shown, of which <paramref name="granted"/> are still owed by the claim.</summary>
    private IEnumerator LandUnlimited(SceneObject? spot, int minutes, int granted)
    {
        if (UnlimitedTimer(spot) is { } timer && timer.GetComponent<LifeCounterCopy>() is { Enabled: true } copy && !PlayerPrefsManager.GetLifesUnlimited())
        {
            copy.Enabled = false;
            if (timer.GetComponent<Text>() is { } text) text.Value = "00:00:00";
        }
        if (topBar != null)
        {
            topBar.Transform.Find(LifeCounterCopy.LivesGroup)?.SceneObject.SetActive(false);
            if (topBar.Transform.Find(LifeCounterCopy.UnlimitedGroup) is { } group)
            {
                group.SceneObject.SetActive(true);
                if (group.SceneObject.GetComponentInChildren<LifesAddUnlimited>(includeInactive: true) is { } counter) counter.Enabled = true;
            }
        }
        // from here on the spot is the unlimited timer of the display the icon landed in
        var display = spot?.Transform.Parent?.Parent?.Parent;
        spot = display?.Find($"{LifeCounterCopy.UnlimitedGroup}/Image/{LifesAddUnlimited.StampingTimerName}")?.SceneObject;
        SwapLifeCounters();

        if (granted > 0 && PlayerPrefsManager.GetLifesUnlimited())
        {
            var rest = InitScript.RestLifeTimerUnlimitedLife;
            InitScript.RestLifeTimerUnlimitedLife = rest <= 0 ? granted * 60f : rest + granted * 60f;
        }
        else if (granted > 0)
        {
            try { StartUnlimitedPeriod(granted); }
            catch (Exception e)
            {
                Debug.LogError("Start unlimited");
                Debug.LogError(e.Message);
                StartUnlimitedPeriod(granted);
            }
        }
        // the time and the claim's share taken off it go in one save
        PlayerPrefs.Save();

        var inMap = LifeCounterCopy.InMapState;
        if (spot.Exists() && spot!.GetComponent<LifeCounterCopy>() is { } spotCopy)
        {
            if (!inMap && GemsShop is { ActiveSelf: true }) spotCopy.Enabled = true;
            else if (inMap)
            {
                spotCopy.Enabled = true;
                if (spot.GetComponent<LifesAddUnlimited>() is { } own) own.Enabled = false;
            }
        }
        yield return LandingLabel(spot?.Transform.Parent, spot?.Transform, UnlimitedLifeText.Label(minutes));
        SwapLifeCounters();
    }

    private static void StartUnlimitedPeriod(int minutes)
    {
        InitScript.RestLifeTimerUnlimitedLife = minutes * 60f;
        InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
        PlayerPrefsManager.SetLifesUnlimited(true);
        Play(s => s.alert);
        PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime, UnlimitedLifeText.PeriodCode(minutes));
    }

    private static SceneObject? GemsShop => Global?.Find("GemsShop")?.SceneObject;

    /// <summary>The other lives displays show the unlimited one: the map's on the map, the gem shop's elsewhere.</summary>
    private static void SwapLifeCounters()
    {
        Transform? display = null;
        if (LifeCounterCopy.InMapState) display = SceneObject.Find("CanvasMap")?.Transform;
        else if (GemsShop is { ActiveSelf: true } shop) display = shop.Transform;
        if (display == null) return;
        display.Find(LifeCounterCopy.LivesGroup)?.SceneObject.SetActive(false);
        display.Find(LifeCounterCopy.UnlimitedGroup)?.SceneObject.SetActive(true);
    }
}
