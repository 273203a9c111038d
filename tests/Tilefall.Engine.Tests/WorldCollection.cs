namespace Tilefall.Engine.Tests;

/// <summary>Tests that run a world share one collection: the static facades reach one current world.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
