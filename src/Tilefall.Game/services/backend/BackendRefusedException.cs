namespace Tilefall.Game;

/// <summary>The back end refused a request: an unknown session or token, or a player it may not touch.</summary>
public sealed class BackendRefusedException(string message) : Exception(message);
