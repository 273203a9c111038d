namespace Tilefall.Game;

/// <summary>Design-time values of the player's progress that are not set on a scene object.</summary>
public static class ProgressSettings
{
    /// <summary>Cooldown of the lucky wheel after a prize, in seconds; a restored cooldown never exceeds it.</summary>
    public const float LuckyWheelCooldown = 600f;
    /// <summary>Cooldown of the rewarded-video life, in seconds; a restored cooldown never exceeds it.</summary>
    public const float RewardedLifeCooldown = 600f;
    /// <summary>The life counters, the plus buttons and the full-lives refill compare with this, not with the cap.</summary>
    public const int FullLives = 5;
    /// <summary>Length of one step of the time-away catch-up, whatever the regeneration period.</summary>
    public const float CatchUpStep = 900f;
    /// <summary>The regeneration period a life counter uses until it has started.</summary>
    public const float DefaultLifePeriod = 900f;
}
