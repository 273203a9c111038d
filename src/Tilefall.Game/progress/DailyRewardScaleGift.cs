namespace Tilefall.Game;

/// <summary>On a child of an egg: its opening clip's event lets the egg's reward light swell.</summary>
public sealed class DailyRewardScaleGift : Script
{
    public void ScaleGift() => Transform.Parent?.SceneObject.GetComponent<DailyRewardButton>()?.ScaleGift();
}
