namespace Tilefall.Game;

/// <summary>
/// The score bar: a fill over three equal spans, one per star threshold, with a mark at the end of each
/// span (star marks, or gift marks in the daily challenge). The first passing of a threshold snaps the
/// fill to its mark so rounding never leaves the bar short of a star that was reached.
/// </summary>
public sealed class ProgressBarScript : Script
{
    /// <summary>The newest enabled bar.</summary>
    public static ProgressBarScript? Instance;

    public Image? slider;
    public float maxWidth;
    public float unitOfMove;
    public float minForStarts;
    public SceneObject? StarsHolder, DailyGiftsHolder;
    public SceneObject?[] stars = new SceneObject?[3];
    public SceneObject?[] startBacks = new SceneObject?[3];
    public SceneObject?[] DailyChallengeGifts = new SceneObject?[3];
    public SceneObject?[] DailyChallengeGiftBacks = new SceneObject?[3];
    public bool passedFirst, passedSecond, passedThird;
    public bool isInDailyRewardGame;

    public float Fill => slider?.FillAmount ?? 0f;

    protected override void OnEnable()
    {
        Instance = this;
        slider = GetComponent<Image>();
        isInDailyRewardGame = PlayerPrefsManager.GetDailyChallengeResourceBool();
        maxWidth = 1f;
        ResetBar();
        PrepareStars();
    }

    /// <summary>Empties the bar and unlights the marks for the level the level file just set up.</summary>
    public void InitBar()
    {
        ResetBar();
        PrepareStars();
    }

    public void ResetBar()
    {
        for (var i = 0; i < 3; i++)
        {
            Show(At(stars, i), false);
            Show(At(startBacks, i), true);
            Show(At(DailyChallengeGifts, i), false);
            Show(At(DailyChallengeGiftBacks, i), true);
        }
        SetFill(0f);
        passedFirst = passedSecond = passedThird = false;
    }

    /// <summary>Places the marks at one, two and three thirds of the bar, star marks or gift marks by the mode.</summary>
    public void PrepareStars()
    {
        if (!LevelManager.THIS.Exists()) return;
        var w = GetComponent<UIRect>()?.Rect.Width ?? 0f;
        unitOfMove = w / 3f;
        minForStarts = -w / 2f;
        Show(DailyGiftsHolder, isInDailyRewardGame);
        Show(StarsHolder, !isInDailyRewardGame);
        for (var k = 1; k <= 3; k++)
        {
            var x = minForStarts + k * unitOfMove;
            var star = At(stars, k - 1);
            var starY = star?.Transform.LocalPosition.Y ?? 0f;
            if (isInDailyRewardGame)
            {
                Place(At(DailyChallengeGifts, k - 1), x, starY);
                Place(At(DailyChallengeGiftBacks, k - 1), x, starY);
            }
            else
            {
                Place(star, x, starY);
                Place(At(startBacks, k - 1), x, starY);
            }
        }
        ResetBar();
    }

    /// <summary>Moves the bar by points just added to the score (which already includes them).</summary>
    public void UpdateDisplay(float x)
    {
        var lm = LevelManager.THIS;
        if (!lm.Exists()) return;
        var v = ModifyInputValue(x);
        var score = LevelManager.Score;
        float increment;
        if (score < lm.star1) increment = Span(v, lm.star1);
        else if (score < lm.star2)
        {
            passedFirst = true;
            increment = Span(v, lm.star2 - lm.star1);
        }
        else
        {
            passedSecond = true;
            increment = Span(v, lm.star3 - lm.star2);
        }
        SetFill(Fill + increment);

        int[] thresholds = [lm.star1, lm.star2, lm.star3];
        for (var k = 3; k >= 1; k--)
        {
            if (score < thresholds[k - 1]) continue;
            if (isInDailyRewardGame)
            {
                Show(At(DailyChallengeGifts, k - 1), true);
                Show(At(DailyChallengeGiftBacks, k - 1), false);
            }
            else
            {
                Show(At(stars, k - 1), true);
                Show(At(startBacks, k - 1), false);
            }
        }
    }

    /// <summary>At the first passing of a threshold snaps the fill to its mark and returns only the points beyond it; else the points unchanged.</summary>
    public float ModifyInputValue(float x)
    {
        var lm = LevelManager.THIS;
        if (!lm.Exists()) return x;
        var s = LevelManager.Score;
        if (s >= lm.star1 && s < lm.star2 && !passedFirst)
        {
            SetFill(0.33f);
            passedFirst = true;
            return s - lm.star1;
        }
        if (s >= lm.star2 && s < lm.star3 && !passedSecond)
        {
            SetFill(0.66f);
            passedSecond = true;
            return s - lm.star2;
        }
        if (s >= lm.star3 && !passedThird)
        {
            SetFill(1f);
            passedThird = true;
            return s - lm.star3;
        }
        return x;
    }

    // a span of no points (thresholds not set) moves nothing rather than filling the bar with infinity
    private float Span(float points, int span) => span > 0 ? maxWidth / 3f * points / span : 0f;

    private void SetFill(float value)
    {
        if (slider != null) slider.FillAmount = value;
    }

    private static SceneObject? At(SceneObject?[] list, int i) => i < list.Length ? list[i] : null;

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }

    private static void Place(SceneObject? obj, float x, float y)
    {
        if (obj.Exists()) obj!.Transform.LocalPosition = new Vector3(x, y, 0f);
    }
}
