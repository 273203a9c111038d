namespace Tilefall.Game;

/// <summary>One level button on the map: its number, stars and lock.</summary>
public sealed class MapLevel : Script
{
    public int Number;
    public bool IsLocked;
    public int StarsCount;
    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;
    private Vector3 _originalScale = Vector3.One;
    private bool _isScaled;
    public SceneObject? Lock, Star1, Star2, Star3;

    protected override void Awake() => _originalScale = Transform.LocalScale;

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        UpdateStars(starsCount);
        Lock?.SetActive(isLocked);
    }

    public void UpdateStars(int n)
    {
        Star1?.SetActive(n > 0);
        Star2?.SetActive(n > 1);
        Star3?.SetActive(n > 2);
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

    protected override void OnPointerEnter()
    {
        if (LevelsMap.GetIsClickEnabled()) Scale(OverScale);
    }

    protected override void OnPointerDown()
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.click);
        if (LevelsMap.GetIsClickEnabled()) Scale(ClickScale);
    }

    protected override void OnPointerExit()
    {
        if (LevelsMap.GetIsClickEnabled()) ResetScale();
    }

    protected override void OnDisable() => ResetScale();

    protected override void OnPointerClick()
    {
        if (!LevelsMap.GetIsClickEnabled()) return;
        if (SceneObject.FindWithTag("UI") != null && SceneObject.FindWithTag("DisableBack") != null) return;
        ResetScale();
        LevelsMap.OnLevelSelected(Number);
    }

    public void OpenLevelForAutomatedTest(int levelNumber) => LevelsMap.OnLevelSelected(levelNumber);
}
