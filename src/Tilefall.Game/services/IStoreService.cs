namespace Tilefall.Game;

/// <summary>The store service: the local currency code (ISO 4217) of the player's store account.</summary>
public interface IStoreService
{
    /// <summary>Null while the store has not started (no code can be had).</summary>
    string? LocalCurrencyCode { get; }
}
