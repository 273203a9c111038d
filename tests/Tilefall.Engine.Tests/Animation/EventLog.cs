namespace Tilefall.Engine.Tests.Animation;

/// <summary>Receives animation events and notes them in order.</summary>
public sealed class EventLog : Script
{
    public List<string> Calls { get; } = new();

    public int Count(string name) => Calls.Count(c => c == name);

    private void Mid() => Calls.Add("Mid");
    private void End() => Calls.Add("End");
    private void Said(string word) => Calls.Add("Said:" + word);
}
