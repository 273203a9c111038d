namespace Tilefall.Game;

/// <summary>The policy button: opens the privacy-policy document.</summary>
public sealed class PrivacyPolicy : Script
{
    public void PolicyButton() => GameLinks.Open(GameLinks.PrivacyDocument);
}
