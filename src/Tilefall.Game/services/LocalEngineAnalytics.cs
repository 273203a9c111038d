/*
 * Custom events, level starts and consent each become one write to the ServiceLog, with no state
 * kept between calls.
 */
namespace Tilefall.Game;

/// <summary>The engine-analytics stand-in: lines of "engine-analytics.jsonl".</summary>
public sealed class LocalEngineAnalytics : IEngineAnalytics
{
    public const string LevelStartEvent = "level_start";
    private readonly ServiceLog _log;

    public LocalEngineAnalytics(ServiceLog log) => _log = log;

    public void CustomEvent(string name, IReadOnlyList<EventParameter> data) =>
        _log.Write(EventParameter.Text("event", name), ServiceLog.Params(data));

    /// <summary>
    /// The index goes in as its own parameter before the caller's data; CustomEvent given the name
    /// "level_start" would write the same event without it.
    /// </summary>
    public void LevelStart(int levelIndex, IReadOnlyList<EventParameter> data) =>
        _log.Write(EventParameter.Text("event", LevelStartEvent), EventParameter.Int("levelIndex", levelIndex), ServiceLog.Params(data));

    public void SetConsent(bool granted) => _log.Write(EventParameter.Text("consent", granted ? "granted" : "refused"));
}
