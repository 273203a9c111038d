namespace Tilefall.Game;

/// <summary>The sequences that run the tween directly, and the small operations the features call by name.</summary>
public sealed partial class InOutManager
{
    /// <summary>The level's moves (or seconds) counter, where the extra moves fly.</summary>
    public const string LimitPath = "Level/Canvas/TopPanel/LimitBox/Limit";

    /// <summary>Continue offer: the extra moves pop up at the centre, then fly into the limit counter, hidden meanwhile.</summary>
    public IEnumerator ExtraMoveCor(SceneObject extraMove)
    {
        var counter = SceneObject.Find(LimitPath);
        var text = counter?.GetComponent<Text>();
        if (text != null) text.Enabled = false;
        var centre = CameraPosition;
        yield return CurveMovement(centre, centre, extraMove, 0.5f, false, false, 0.001f, 1f, 0f, 0f);
        var target = counter.Exists() ? counter!.Transform.Position : centre;
        yield return CurveMovement(centre, target, extraMove, 1f, false, true, 1f, 0.3f, 0f, 0f);
        if (text.Exists()) text!.Enabled = true;
    }

    /// <summary>Makes the continue offer's extra-moves badge under "CanvasGlobal", reading <paramref name="caption"/>, and starts its fly-in, not waited for.</summary>
    public void FlyExtraMoves(string template, string caption)
    {
        if (!this.Exists() || World.Current.Resources.LoadTemplate(template) is not { } t || Global is not { } global) return;
        var badge = SceneObject.Instantiate(t, global);
        if (badge.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = caption;
        StartTask(ExtraMoveCor(badge));
    }

    /// <summary>Daily challenge: the gift moves to the centre, its picture (first child) growing to full size.</summary>
    public IEnumerator DailyChallengeCenterGift(SceneObject giftPrefab, SceneObject targetPos)
    {
        var t = giftPrefab.Transform;
        var from = t.ChildCount > 0 ? t.GetChild(0).LocalScale.X : 1f;
        yield return CurveMovement(t.Position, targetPos.Transform.Position, giftPrefab, 0.3f, true, false, from, 1f, 0f, 0f);
    }

    /// <summary>Daily challenge: the gift goes back to its day's marker at half size.</summary>
    public IEnumerator DailyChallengeFlyBack(SceneObject giftPrefab, SceneObject targetPos)
    {
        var t = giftPrefab.Transform;
        yield return CurveMovement(t.Position, targetPos.Transform.Position, giftPrefab, 0.3f, false, false, t.LocalScale.X, 0.5f, 0f, 0f);
    }

    public IEnumerator DailyRewardReturnEgg(SceneObject selectedEgg, Vector3 position)
    {
        var t = selectedEgg.Transform;
        yield return CurveMovement(t.Position, position, selectedEgg, 0.5f, false, true, t.LocalScale.X, 0.7f, 0f, 0f);
    }

    public void GiveRewardedStar() => PlayerPrefsManager.AddGems(1);

    public IEnumerator StartAnimationReward()
    {
        Invoke(nameof(GiveRewardedStar), 1f);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.1f);
    }

    public IEnumerator ChestOpen()
    {
        yield return Wait.Seconds(0.1f);
    }

    // kept for the scene's buttons and animation events that name them; they have nothing left to do
    public void BoosterBuy() { }
    public void MaxStarBox() { }
    public void StartAnimation() { }
    public void BannerShow() { }
    public void ShopShow() { }
    public void RewardedGameWin() { }
}
