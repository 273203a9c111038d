namespace Tilefall.Game;

/// <summary>The continue offer: the price, the amounts and the rewarded-video button for this level.</summary>
public sealed class PreFailed : Script
{
    /// <summary>Index 0 the extra-moves icon, 1 the extra-seconds icon.</summary>
    public List<Sprite> buyButtons = new();
    public Image? moveIcon, moveRewardedIcon;
    public Text? moveText, moveRewardedText;
    public SceneObject? failedPrice;
    public int FailedCost;
    public int rewardVideoCounter;

    protected override void OnEnable()
    {
        rewardVideoCounter++;
        var lm = LevelManager.THIS;
        Transform.Find("Image/Video")?.SceneObject.SetActive(AdmostStart.Instance?.IsRewardedReady() == true);
        FailedCost = lm.FailedCost;
        if (failedPrice?.GetComponent<Text>() is { } price) price.Value = FailedCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var moves = lm.limitType == LIMIT.MOVES;
        // fixed labels; the amounts really added are the controller's
        if (moveText != null) moveText.Value = moves ? "+ 5" : "+ 30";
        if (moveRewardedText != null) moveRewardedText.Value = moves ? "+ 3" : "+ 20";
        var icon = buyButtons.Count > (moves ? 0 : 1) ? buyButtons[moves ? 0 : 1] : null;
        if (moveIcon != null) moveIcon.Sprite = icon;
        if (moveRewardedIcon != null) moveRewardedIcon.Sprite = icon;
        SetTargets();
    }

    public void SetTargets()
    {
        Transform.Find("Banner/Targets/TargetCheck1")?.SceneObject.SetActive(LevelManager.THIS.TargetShownAsMet() ?? false);
    }
}
