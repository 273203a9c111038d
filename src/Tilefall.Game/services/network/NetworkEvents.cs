namespace Tilefall.Game;

/// <summary>A session or loading event of the back end.</summary>
public delegate void NetworkEvents();
