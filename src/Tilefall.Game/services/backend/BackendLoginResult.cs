namespace Tilefall.Game;

/// <summary>A granted back-end login: the player id and whether the account was just made.</summary>
public sealed record BackendLoginResult(string PlayerId, bool NewlyCreated);
