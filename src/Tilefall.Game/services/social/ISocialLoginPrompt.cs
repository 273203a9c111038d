namespace Tilefall.Game;

/// <summary>Asks the player which local profile logs in; the answer comes back through the callback.</summary>
public interface ISocialLoginPrompt
{
    void Ask(IReadOnlyList<SocialProfile> profiles, Action<SocialLoginChoice> answer);
}
