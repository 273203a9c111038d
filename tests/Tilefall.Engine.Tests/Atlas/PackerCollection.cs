namespace Tilefall.Engine.Tests.Atlas;

/// <summary>
/// Every test that packs shares one collection: all packers share one pair of scratch lists, so
/// packings must not run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackerCollection
{
    public const string Name = "Packer";
}
