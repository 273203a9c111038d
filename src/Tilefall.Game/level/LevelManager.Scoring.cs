using System.Globalization;

namespace Tilefall.Game;

/// <summary>Score, stars, the limit and its last-five-moves warning, and the floating score numbers.</summary>
public sealed partial class LevelManager
{
    public const string LastFiveMovesPath = "Canvas/LastFiveMoves";
    public const string CanvasScoreName = "CanvasScore";
    private const float PopupLifetime = 0.3f;
    private const float PopupScale = 1f / 1.5f;

    // ---- scene values ----
    public Template? popupScore;
    public bool showPopupScores;
    public Color[] scoresColors = [];
    public Color[] scoresColorsOutline = [];
    public SceneObject? star1Anim, star2Anim, star3Anim;

    /// <summary>Stars of the daily-challenge level, kept beside <see cref="stars"/> while that mode is on.</summary>
    public int ChallengeLevelStars;

    /// <summary>
    /// Moves or seconds left. Leaving exactly 5 moves in play shows the warning; the next change made in
    /// play takes it away again.
    /// </summary>
    public int Limit
    {
        get => limitReference;
        set
        {
            limitReference = value;
            var warning = LastFiveMovesWarning();
            if (warning == null) return;
            var playing = THIS.Exists() && THIS.gameStatus == GameState.Playing;
            if (value == 5 && playing && limitType == LIMIT.MOVES) warning.SetActive(true);
            else if (playing && warning.ActiveSelf) warning.SetActive(false);
        }
    }

    // the warning is hidden most of the time, so it is reached from its visible top object
    private static SceneObject? LastFiveMovesWarning() =>
        SceneObject.Find("Level")?.Transform.Find(LastFiveMovesPath)?.SceneObject;

    /// <summary>Adds points earned at a board position (the colour picks the floating number's tint).</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBarWithValue(value);
        CheckStars();
        if (showPopupScores && popupScore != null) FloatScore(value, pos, color);
    }

    private void FloatScore(int value, Vector3 pos, int color)
    {
        var popup = SceneObject.Instantiate(popupScore!, pos);
        if (popup.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
            // colour bombs (555) and ingredients (1000 and up) keep the template's colours
            if (color >= 0 && color < scoresColors.Length)
            {
                text.Color = scoresColors[color];
                if (color < scoresColorsOutline.Length) text.OutlineColor = scoresColorsOutline[color];
            }
        }
        if (SceneObject.Find(CanvasScoreName) is { } canvas) popup.Transform.SetParent(canvas.Transform);
        popup.Transform.LocalScale = new Vector3(PopupScale, PopupScale, 1f);
        SceneObject.Destroy(popup, PopupLifetime);
    }

    /// <summary>Raises the stars the score has reached (never lowers them) and shows their marks, with a sound for each new one.</summary>
    public void CheckStars()
    {
        var thresholds = new[] { star1, star2, star3 };
        var challenge = PlayerPrefsManager.GetDailyChallengeResourceBool();
        for (var k = 1; k <= 3; k++)
        {
            if (Score < thresholds[k - 1] || stars > k - 1) continue;
            stars = k;
            if (challenge) ChallengeLevelStars = k;
        }
        var marks = new[] { star1Anim, star2Anim, star3Anim };
        for (var k = 0; k < 3; k++)
        {
            if (Score < thresholds[k] || marks[k] is not { } mark) continue;
            if (!mark.ActiveSelf) SoundBase.Instance?.PlayOneShot(SoundBase.Instance.getStarIngr);
            mark.SetActive(true);
        }
    }

    /// <summary>Passes points just added to <see cref="Score"/> on to the score bar.</summary>
    public void UpdateBarWithValue(float x)
    {
        if (ProgressBarScript.Instance.Exists()) ProgressBarScript.Instance!.UpdateDisplay(x);
    }
}
