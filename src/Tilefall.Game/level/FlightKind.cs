namespace Tilefall.Game;

/// <summary>What a collection flight carries; each kind counts down only its own target counter.</summary>
public enum FlightKind
{
    /// <summary>A piece or an ingredient of a COLLECT or INGREDIENT slot.</summary>
    Piece,
    /// <summary>A block layer of a BLOCKS goal.</summary>
    Block,
    /// <summary>A freed totem of a TOTEMS goal.</summary>
    Totem,
}
