namespace Tilefall.Game;

/// <summary>The continue offer: the price, the amounts and the rewarded-video button for this level.</summary>
public sealed class PreFailed : Script
{
    public Text? moveText, moveRewardedText;
    public SceneObject? failedPrice;
    public int FailedCost;
    public int rewardVideoCounter;

    protected override void OnEnable()
    {
        rewardVideoCounter++;
        var lm = LevelManager.THIS;
        Transform.Find("Image/Video")?.SceneObject.SetActive(false);
        FailedCost = lm.FailedCost;
        var price = Transform.Find("Image/Buy/gemsBack/Price")?.SceneObject.GetComponent<Text>();
        if (price != null) price.Value = FailedCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var buyLabel = Transform.Find("Image/Buy/Text")?.SceneObject.GetComponent<Text>();
        if (buyLabel != null) buyLabel.Value = lm.limitType == LIMIT.MOVES ? "+ 5" : "+ 30";
        SetTargets();
    }

    public void SetTargets()
    {
        var lm = LevelManager.THIS;
        var met = lm.target switch
        {
            Target.BLOCKS => lm.TargetBlocks <= 0,
            Target.COLLECT or Target.INGREDIENT => lm.ingrCountTarget[0] <= 0 && lm.ingrCountTarget[1] <= 0,
            Target.SCORE => LevelManager.Score >= lm.star1,
            Target.TOTEMS => lm.TargetTotems <= 0,
            _ => false,
        };
        Transform.Find("Banner/Targets/TargetCheck1")?.SceneObject.SetActive(met);
    }
}
