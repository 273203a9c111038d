namespace Tilefall.Game;

/// <summary>Where the gems a sequence shows come from, for analytics: the item name and the key holding the level.</summary>
internal readonly record struct GemSource(string Item, string LevelKey);
