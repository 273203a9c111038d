/*
 * Paints the disc, the two white icons and the slash as four separate sprites and registers them
 * under the constants' names. All share a 128 by 128 canvas, so sprites drawn at the same place
 * and size line up without offsets.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Icons of the sound and music switches, and the slash that marks one as off.</summary>
internal static class SettingsArt
{
    public const string Speaker = "ui/speaker";
    public const string Note = "ui/note";
    public const string OffSlash = "ui/off-slash";
    public const string RoundButton = "ui/round-button";

    private static readonly Rgba Ink = Rgba.FromHex("#ffffff");

    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(RoundButton, ArtCanvas.Paint(RoundButton, 128, 128, (p, _) =>
            p.Paint(Shapes.Circle(64, 64, 58), new PaintStyle(
                Fill.Linear(new Vector2(0, 8), new Vector2(0, 120), Palette.ButtonTop, Palette.ButtonBottom),
                Palette.ButtonEdge, 5f, Highlight: 0.45f))));

        resources.RegisterSprite(Speaker, ArtCanvas.Paint(Speaker, 128, 128, (p, _) =>
        {
            p.Fill(Shapes.Polygon(new(24, 50), new(48, 50), new(74, 26), new(74, 102), new(48, 78), new(24, 78)), Ink);
            // Both rings are centred on the cone's mouth at x = 74; clipping away what lies left
            // of 82, or 86 for the larger, leaves two arcs like sound waves.
            p.Fill(Shapes.Ring(74, 64, 30, 24).Intersect(Shapes.RoundedRect(82, 20, 40, 88, 0)), Ink);
            p.Fill(Shapes.Ring(74, 64, 46, 40).Intersect(Shapes.RoundedRect(86, 10, 40, 108, 0)), Ink);
        }));

        resources.RegisterSprite(Note, ArtCanvas.Paint(Note, 128, 128, (p, _) =>
        {
            p.Fill(Shapes.Ellipse(44, 92, 18, 13), Ink);
            p.Fill(Shapes.Ellipse(92, 82, 18, 13), Ink);
            // The stems overlap the right side of the heads, and the right half sits 10 pixels
            // higher throughout, matching the beam's slant.
            p.Fill(Shapes.Line(new Vector2(60, 92), new Vector2(60, 28), 7), Ink);
            p.Fill(Shapes.Line(new Vector2(108, 82), new Vector2(108, 18), 7), Ink);
            p.Fill(Shapes.Polygon(new(57, 24), new(111, 14), new(111, 32), new(57, 42)), Ink);
        }));

        resources.RegisterSprite(OffSlash, ArtCanvas.Paint(OffSlash, 128, 128, (p, _) =>
        {
            p.Fill(Shapes.Line(new Vector2(22, 22), new Vector2(106, 106), 16), Rgba.FromHex("#7a1010"));
            // Same ends but thinner, and painted second, so the dark line remains as a border.
            p.Fill(Shapes.Line(new Vector2(22, 22), new Vector2(106, 106), 10), Rgba.FromHex("#ff4a3a"));
        }));
    }
}
