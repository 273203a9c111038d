namespace Tilefall.Game;

public sealed partial class AdmostStart
{
    /// <summary>Progress of the current rewarded video; only the callbacks set it.</summary>
    public enum RewardedState
    {
        None = 0,
        Ready = 1,
        Show = 2,
        Dismiss = 3,
        Complete = 4,
        Fail = 5,
    }
}
