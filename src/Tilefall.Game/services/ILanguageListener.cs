namespace Tilefall.Game;

/// <summary>A component that writes a text in the player's language and writes it again when the language changes.</summary>
public interface ILanguageListener
{
    void OnLanguageChanged();
}
