/*
 * Paints a portrait back to front into its own pixel buffer and wraps that as a texture, with one
 * seed choosing the colours.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Profile pictures of the local social network: a head and shoulders on a coloured disc, chosen by a seed.</summary>
internal static class AvatarArt
{
    public const int Size = 128;

    private static readonly string[] Backgrounds = ["#4f8cff", "#ff7a59", "#37c88a", "#b46cff", "#ffb938", "#ff5c8a", "#2bb5c9"];
    private static readonly string[] Skins = ["#f6d2b5", "#e0ac86", "#b67a52", "#8a5636", "#f2c59b"];
    private static readonly string[] Hair = ["#3a2416", "#111111", "#a0522d", "#e6c35c", "#6b4a2b"];

    public static Texture Texture(string name, int seed)
    {
        var pixels = new PixelBuffer(Size, Size);
        var p = new Painter(pixels);
        // The seed must not be negative, because % keeps the sign and would give a negative index.
        // Seed 10 takes background 3, skin 10 / 7 % 5 = 1, shirt 13 % 7 = 6 and hair 10 / 3 % 5 =
        // 3.
        var bg = Rgba.FromHex(Backgrounds[seed % Backgrounds.Length]);
        p.Paint(Shapes.Circle(64, 64, 62), new PaintStyle(Fill.Solid(bg), Rgba.FromHex("#ffffff"), 4f, Highlight: 0.3f));
        var skin = Rgba.FromHex(Skins[seed / 7 % Skins.Length]);
        // Stepping 3 entries on in a list of seven keeps the shirt from matching the disc behind
        // it.
        var shirt = Rgba.FromHex(Backgrounds[(seed + 3) % Backgrounds.Length]);
        p.Fill(Shapes.Ellipse(64, 118, 40, 30).Intersect(Shapes.Circle(64, 64, 60)), shirt);
        p.Fill(Shapes.Circle(64, 56, 26), skin);
        p.Fill(Shapes.Ellipse(64, 36, 28, 14), Rgba.FromHex(Hair[seed / 3 % Hair.Length]));
        p.Fill(Shapes.Circle(55, 58, 3), Rgba.FromHex("#2a1a10"));
        p.Fill(Shapes.Circle(73, 58, 3), Rgba.FromHex("#2a1a10"));
        // The clip keeps the ring's lower arc, from y 66 down, which leaves a smile.
        p.Fill(Shapes.Ring(64, 62, 11, 8).Intersect(Shapes.RoundedRect(50, 66, 28, 12, 0)), Rgba.FromHex("#7a2a1a"));
        return new Texture("avatar/" + name, pixels);
    }
}
