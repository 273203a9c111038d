using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The six piece colours, in colour-number order.</summary>
internal static class PiecePalette
{
    private static readonly PieceColour[] Colours =
    [
        Tones("#ff9a9a", "#ec2f3c", "#a8101e", "#5e0610"), // red
        Tones("#9ad8ff", "#2e8ff2", "#1450b4", "#0a2a6a"), // blue
        Tones("#e2b2ff", "#a34ce6", "#6620a8", "#381064"), // purple
        Tones("#ffd28a", "#ff8c1a", "#d24e08", "#7e2a02"), // orange
        Tones("#b4f7a0", "#3fcb4b", "#1d8a2c", "#0c4c16"), // green
        Tones("#fff6b0", "#ffd21e", "#e09400", "#845200"), // yellow
    ];

    public static PieceColour Of(int colour) => Colours[colour];

    /// <summary>The base tones, for the bomb's sprinkles.</summary>
    public static Rgba Base(int colour) => Colours[colour].Base;

    private static PieceColour Tones(string light, string body, string dark, string rim) =>
        new(Rgba.FromHex(light), Rgba.FromHex(body), Rgba.FromHex(dark), Rgba.FromHex(rim));
}
