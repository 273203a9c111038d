namespace Tilefall.Game;

/// <summary>Kind of the last rewarded-video request.</summary>
public enum RewardedAdsType
{
    GetLifes = 0,
    GetGems = 1,
    GetGoOn = 2,
}
