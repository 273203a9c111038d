namespace Tilefall.Game;

/// <summary>The engine's own analytics: custom events with a dictionary and a standard level-start event.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyList<EventParameter> data);
    void LevelStart(int levelIndex, IReadOnlyList<EventParameter> data);
    void SetConsent(bool granted);
}
