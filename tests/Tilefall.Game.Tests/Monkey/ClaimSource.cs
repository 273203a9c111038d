using System.Diagnostics;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Which of the game's gifts recorded a claim, read from the code that made it and the windows open at that
/// moment: the periodic gifts by name, a purchase or anything else as <see cref="Other"/>.
/// </summary>
public static class ClaimSource
{
    public const string DailyReward = "daily reward", Wheel = "wheel", StarBox = "star box", LevelBox = "level box", WheelChest = "wheel's chest",
        Challenge = "challenge", RewardGame = "reward game", FreeGift = "free gift", Other = "other";

    public static string Of(StackTrace trace)
    {
        foreach (var frame in trace.GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            // a coroutine's body is a type nested in its owner
            while (type?.DeclaringType != null && type.Name.Contains('<')) type = type.DeclaringType;
            switch (type?.Name)
            {
                case nameof(DailyRewardManager): return DailyReward;
                case nameof(DailyRewardsInterface): return Wheel;
                case nameof(DailyChallengeManager): return Challenge;
                case nameof(RewardGiftPopUp): return RewardGame;
                case nameof(ChestGift):
                    return SceneObject.FindObjectsOfType<ChestGift>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy)?.chestNoGeneric switch
                    {
                        1 => LevelBox,
                        2 => StarBox,
                        3 => WheelChest,
                        _ => Other,
                    };
                case nameof(LifeShop):
                    return Other;
                case nameof(AnimationManager) when frame.GetMethod()?.Name.Contains("Buy", StringComparison.Ordinal) == true:
                    return Other;
            }
        }
        // a flight that holds its own claim: the window it flies from
        return GlobalCanvas.Child("FreeInApp") is { ActiveSelf: true } ? FreeGift : Other;
    }
}
