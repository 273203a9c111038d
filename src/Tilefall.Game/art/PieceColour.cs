using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The four tones a piece is shaded with, from its lit side to its rim.</summary>
internal readonly record struct PieceColour(Rgba Light, Rgba Base, Rgba Dark, Rgba Rim);
