/*
 * Parses the shared colours from hex once, when the type is first initialised, into read-only
 * fields; the round settings button takes its gradient and edge from here.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The game's colours: a warm, bright palette on a dark-blue night sky.</summary>
internal static class Palette
{
    public static readonly Rgba SkyTop = Rgba.FromHex("#0b1033");
    public static readonly Rgba SkyBottom = Rgba.FromHex("#2a3a8c");
    public static readonly Rgba PanelFill = Rgba.FromHex("#fff4e0");
    public static readonly Rgba PanelEdge = Rgba.FromHex("#c9793a");
    public static readonly Rgba ButtonTop = Rgba.FromHex("#8fe05a");
    public static readonly Rgba ButtonBottom = Rgba.FromHex("#3f9b2a");
    public static readonly Rgba ButtonEdge = Rgba.FromHex("#245c18");
    /// <summary>
    /// The alpha runs to 255, so 210 lets roughly 18% of the background show through.
    /// </summary>
    public static readonly Rgba FieldFill = Rgba.FromHex("#1a2466").WithAlpha(210);
    public static readonly Rgba FieldEdge = Rgba.FromHex("#8aa0ff");
    /// <summary>
    /// Both cell tones carry the same alpha, so they let through equal amounts of background and
    /// differ only in colour.
    /// </summary>
    public static readonly Rgba CellLight = Rgba.FromHex("#3b4aa0").WithAlpha(200);
    public static readonly Rgba CellDark = Rgba.FromHex("#31408f").WithAlpha(200);
    public static readonly Rgba Star = Rgba.FromHex("#ffe27a");
}
