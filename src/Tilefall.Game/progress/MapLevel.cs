namespace Tilefall.Game;

/// <summary>One level button on the map: its number, stars and lock, and the tap on it.</summary>
public sealed partial class MapLevel : Script
{
    public int Number;
    public bool IsLocked;
    public int StarsCount;
    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;
    private Vector3 _originalScale = Vector3.One;
    private bool _isScaled;
    public SceneObject? Lock, PathPivot;
    /// <summary>A scene loaded when the character arrives here, if not empty.</summary>
    public string SceneName = "";
    public SceneObject? Star1, Star2, Star3;
    public SceneObject? SolidStars0, SolidStars1, SolidStars2, SolidStars3;
    /// <summary>The hard-level badge was set up when the button first came into view.</summary>
    public bool shownInCamera;

    protected override void Awake() => _originalScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        // reward levels show no difficulty badge
        if (Transform.Parent?.Parent?.Name == LevelsMap.RewardedMapName && DifficultyIcon is { } icon) icon.Enabled = false;
    }

    protected override void OnDisable() => ResetScale();

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        UpdateStars(starsCount);
        Lock?.SetActive(isLocked);
    }

    public void UpdateStars(int starsCount)
    {
        Star1?.SetActive(starsCount > 0);
        Star2?.SetActive(starsCount > 1);
        Star3?.SetActive(starsCount > 2);
        SolidStars0?.SetActive(starsCount == 0);
        SolidStars1?.SetActive(starsCount == 1);
        SolidStars2?.SetActive(starsCount == 2);
        SolidStars3?.SetActive(starsCount == 3);
    }

    public void Scale(float factor)
    {
        Transform.LocalScale = _originalScale * factor;
        _isScaled = true;
    }

    public void ResetScale()
    {
        if (!_isScaled) return;
        Transform.LocalScale = _originalScale;
        _isScaled = false;
    }

    public void OpenLevelForAutomatedTest(int levelNumber) => LevelsMap.OnLevelSelected(levelNumber);
}
