using System.Globalization;

namespace Tilefall.Game;

/// <summary>One egg of the daily reward: holds its reward and answers the tap that picks it.</summary>
public sealed class DailyRewardButton : Script
{
    /// <summary>The copy of the reward picture placed in the egg.</summary>
    public SceneObject? tmp;
    public SceneObject? lockImage, rewardImage, back;
    public Reward? assignedReward;
    public Text? count;
    public bool isChosen;

    protected override void OnEnable()
    {
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = Color.White;
    }

    /// <summary>Places the picture of a reward in the egg with its amount.</summary>
    public void setReward(Reward r, Template? picture)
    {
        assignedReward = r;
        if (tmp.Exists()) SceneObject.Destroy(tmp!);
        tmp = null;
        count = null;
        if (picture != null && rewardImage != null)
        {
            tmp = SceneObject.Instantiate(picture, rewardImage.Transform);
            tmp.Transform.LocalPosition = Vector3.Zero;
            tmp.Transform.LocalRotation = 0f;
            tmp.Transform.LocalScale = Vector3.One;
            count = tmp.Transform.ChildCount > 1 && tmp.Transform.GetChild(1).ChildCount > 0
                ? tmp.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<Text>() : null;
            if (count != null) count.Value = r.value.ToString(CultureInfo.InvariantCulture);
        }
        if (Child(rewardImage, 0, 0)?.GetComponent<Image>() is { } image) image.Color = Color.White;
    }

    /// <summary>The tap: the other eggs go, this one opens on the reward (3 gems on a player's very first pick).</summary>
    public void rewardChosen()
    {
        Transform.Parent?.SceneObject.GetComponent<ClipPlayer>()?.Stop();
        foreach (var other in SceneObject.FindObjectsOfType<DailyRewardButton>())
        {
            if (other.Name == Name) continue;
            other.SceneObject.SetActive(false);
            foreach (var image in other.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = new Color(1f, 1f, 1f, 0.3f);
        }
        Transform.SetAsLastSibling();
        if (DailyRewardManager.instance is not { } manager || manager.isClicked) return;
        manager.isClicked = true;
        isChosen = true;
        rewardImage?.SetActive(true);
        Child(rewardImage, 0)?.SetActive(true);
        Child(rewardImage, 2)?.SetActive(true);
        if (PlayerPrefs.GetInt(PrefKeys.DailyRewardFirstUse, 0) == 0)
            setReward(new Reward(Reward.Coin, 3), manager.Picture(Reward.Coin));
        lockImage?.SetActive(false);
        if (assignedReward != null) manager.chooseReward(assignedReward, SceneObject);
        PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
    }

    /// <summary>The animation event that lets the light behind the reward swell.</summary>
    public void ScaleGift()
    {
        if (Child(rewardImage, 0) is { } light) light.Transform.LocalScale = new Vector3(1.65f, 1.65f, 0f);
    }

    internal static SceneObject? Child(SceneObject? root, params int[] path)
    {
        var t = root?.Transform;
        foreach (var i in path)
        {
            if (t == null || i >= t.ChildCount) return null;
            t = t.GetChild(i);
        }
        return t?.SceneObject;
    }
}
