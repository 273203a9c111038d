namespace Tilefall.Desktop.Tests;

/// <summary>Window runs one at a time: parallel "xvfb-run -a" calls can pick the same display number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
