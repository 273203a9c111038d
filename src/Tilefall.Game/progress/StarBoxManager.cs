using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The star-box button on the map: the star bank. Newly won stars are banked with the win itself and
/// counted in flight until they land here; every 20 banked stars buy a chest. The 20 stars
/// are taken when that chest is claimed, so until then the counter shows them still banked.
/// </summary>
public sealed class StarBoxManager : Script
{
    public const int ChestStars = 20;
    private const string Of20 = "/20";
    public const int MaxStarsPerWin = 3;

    /// <summary>The first star box that starts; one destroyed with its scene leaves it empty.</summary>
    public static StarBoxManager? instance;

    /// <summary>Stars already banked that have not yet landed in the box; process state, so a restart counts them as landed.</summary>
    public static int lastEarnedStars;

    /// <summary>The bank's bar in the star-box window: the counter's figure out of 20, set with it (so also when a chest is taken).</summary>
    public Slider? starSlider;
    public SceneObject? tutorial;
    /// <summary>The star-box tutorial overlay; a press on the box hides it.</summary>
    public SceneObject? tutorial2;
    /// <summary>The box drawn full, ready to open.</summary>
    public SceneObject? openButton;
    /// <summary>The box drawn collecting.</summary>
    public SceneObject? closeButton;
    /// <summary>The arrow of the star-box tutorial; a press on the box hides it.</summary>
    public SceneObject? tutorialArrow;
    /// <summary>The counter: a number followed by "/20".</summary>
    public Text? starText;
    /// <summary>The window shown on a press with fewer than 20 stars.</summary>
    public SceneObject? popup;

    private static int Banked => PlayerPrefs.GetInt(PrefKeys.StarBoxCount, 0);

    public const string BarName = "StarBar";

    public static string Count(int n) => n.ToString(CultureInfo.InvariantCulture) + Of20;

    /// <summary>The counter's figure, on the button and on the bank's bar alike, so the two never read apart.</summary>
    private void ShowCount(int n)
    {
        if (starText != null) starText.Value = Count(n);
        if (starSlider != null) starSlider.Value = n;
    }

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
        // the overlays may be built after the box
        tutorial2 ??= GlobalCanvas.Child("StarBoxTutorial2");
        popup ??= GlobalCanvas.Child("StarBoxPopup");
        starSlider ??= popup?.Transform.Find("Image/" + BarName)?.SceneObject.GetComponent<Slider>();
        UpdateStarBoxCount();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Show(bool full)
    {
        openButton?.SetActive(full);
        closeButton?.SetActive(!full);
    }

    /// <summary>The counter with the stars still in flight taken off; the box opens once 20 have landed.</summary>
    public void updateButton()
    {
        int c = Banked, f = lastEarnedStars;
        ShowCount(c > ChestStars ? ChestStars : c - f);
        if (c - f >= ChestStars) Show(full: true);
    }

    /// <summary>The counter as the map is shown, and the flight of the stars still out, half a second later.</summary>
    public void UpdateStarBoxCount()
    {
        int c = Banked, f = lastEarnedStars;
        if (f <= 0)
        {
            ShowCount(c > ChestStars ? ChestStars : c);
            if (c >= ChestStars)
            {
                if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
                Show(full: true);
            }
        }
        else if (PlayerPrefs.HasKey(PrefKeys.StarBoxCount)) ShowCount(c - f);
        // several refreshes in a moment (the map switched off and on) start one flight
        CancelInvoke(nameof(AddStars));
        Invoke(nameof(AddStars), 0.5f);
    }

    /// <summary>Flies the stars in flight (at most 3) from the level's map button into the box.</summary>
    public void AddStars()
    {
        lastEarnedStars = Math.Min(lastEarnedStars, 3);
        // the first run's two levels lead straight on; a player whose first session never reached level 1 is not in it
        if (PlayerPrefs.GetInt(PrefKeys.FirstGameplay) is 1 or 2) return;
        if (InOutManager.instance is not { } io || !io.Exists() || io.starFly) return;
        StartTask(io.StarBoxInOut(PlayerPrefs.GetInt(PrefKeys.OpenLevel), lastEarnedStars));
    }

    /// <summary>The button's press: the chest with 20 stars or more, else the window that says how many are missing.</summary>
    public void openChest()
    {
        SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click);
        if (tutorial2 is { ActiveSelf: true }) tutorial2.SetActive(false);
        var ui = SceneObject.FindWithTag("UI");
        if (ui == null || ui.Name == "StarBoxTutorial2") Press(fromTutorial: false);
        if (tutorialArrow is { ActiveSelf: true }) tutorialArrow.SetActive(false);
    }

    /// <summary>The tutorial overlay's press: the same without the window check.</summary>
    public void openChestTuto() => Press(fromTutorial: true);

    private void Press(bool fromTutorial)
    {
        if (Banked >= ChestStars)
        {
            ChestMap.instance?.OpenStarBox();
            if (fromTutorial)
            {
                tutorial2?.SetActive(false);
                MapReloadCases.tutorialActive = false;
            }
        }
        else
        {
            Debug.Log("popuppppp");
            popup?.SetActive(true);
        }
        updateButton();
    }

    /// <summary>The star-bank chest's price, paid at its claim: 20 stars off the bank; any surplus stays.</summary>
    public static void TakeChestStars()
    {
        var left = Math.Max(Banked - ChestStars, 0);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, left);
        PlayerPrefs.SetInt(PrefKeys.StarBankReady, 0);
        if (instance is not { } box || !box.Exists()) return;
        box.ShowCount(left);
        box.Show(full: false);
        box.updateButton();
    }

    /// <summary>Banks a win's new stars, at most 3, counted in flight until they land; returns how many.</summary>
    public static int Bank(int newStars)
    {
        var n = Math.Clamp(newStars, 0, MaxStarsPerWin);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, Banked + n);
        lastEarnedStars += n;
        return n;
    }

    /// <summary>A scene button for trying the full box.</summary>
    public void testButton()
    {
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, ChestStars);
        updateButton();
    }

    /// <summary>
    /// The flight is over: a star that missed the box (the map was dragged under it, or the row had no slot
    /// for it) counts as landed, so the counter reads the stars banked.
    /// </summary>
    public void FlightOver()
    {
        if (lastEarnedStars <= 0) return;
        lastEarnedStars = 0;
        updateButton();
    }

    /// <summary>One flying star has landed in the box.</summary>
    public void StarArrived()
    {
        lastEarnedStars--;
        updateButton();
    }
}
