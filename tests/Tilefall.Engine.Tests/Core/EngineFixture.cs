namespace Tilefall.Engine.Tests.Core;

/// <summary>A fresh headless world per test with a shared journal.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Host = new HeadlessHost();
        World = Host.World;
    }

    protected HeadlessHost Host { get; }
    protected World World { get; }
    protected List<string> Journal { get; } = new();

    /// <summary>Creates an object with a probe from a template, so the journal is in place before Awake.</summary>
    protected Probe Spawn(string name, Transform? parent = null, bool active = true)
    {
        var template = new Template(name, o =>
        {
            if (!active) o.SetActive(false);
            var probe = o.AddComponent<Probe>();
            probe.Journal = Journal;
            probe.Label = name;
        });
        var obj = World.Instantiate(template, parent, null);
        obj.Name = name;
        return obj.GetComponent<Probe>()!;
    }

    /// <summary>Journal lines that start with a prefix, in order.</summary>
    protected List<string> Lines(string prefix) => Journal.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose() => Host.Dispose();
}
