using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// Pictures of the reward icons that fly to the counters: the hand and the hammer boosters, the colour
/// bomb's badge, a soft glow behind the landing label and the extra-moves badge. Gems, hearts and stars
/// are the top bar's and the windows' own.
/// </summary>
internal static class FlyInArt
{
    public const string Hand = "flyin/hand";
    public const string Hammer = "flyin/hammer";
    public const string ColourBomb = "flyin/colour-bomb";
    public const string Glow = "flyin/glow";
    public const string MovesBadge = "flyin/moves-badge";

    public static void Register(ResourceStore resources)
    {
        if (resources.HasSprite(Hand)) return;
        TopBarArt.Register(resources);
        resources.RegisterSprite(Hand, ArtCanvas.Paint(Hand, 128, 128, (p, _) => PaintHand(p)));
        resources.RegisterSprite(Hammer, ArtCanvas.Paint(Hammer, 128, 128, (p, _) => PaintHammer(p)));
        resources.RegisterSprite(ColourBomb, ArtCanvas.Paint(ColourBomb, 128, 128, (p, _) => PaintColourBomb(p)));
        resources.RegisterSprite(Glow, ArtCanvas.Paint(Glow, 128, 128, (p, _) =>
            p.Fill(Shapes.Circle(64, 64, 40), Fill.Radial(new Vector2(64, 64), 60, Rgba.FromHex("#fff7b0").WithAlpha(220), Rgba.FromHex("#ffb31a").WithAlpha(0)), 40f)));
        resources.RegisterSprite(MovesBadge, ArtCanvas.Paint(MovesBadge, 256, 112, (p, _) =>
            p.Paint(Shapes.RoundedRect(6, 6, 244, 100, 48), new PaintStyle(
                Fill.Linear(new Vector2(0, 6), new Vector2(0, 106), Rgba.FromHex("#7fd8ff"), Rgba.FromHex("#2a7fd8")),
                Rgba.FromHex("#0f3f7a"), 6f, Highlight: 0.45f)), border: new Vector4(50, 50, 50, 50)));
    }

    // an open palm: four rounded fingers and a thumb on a rounded palm
    private static void PaintHand(Painter p)
    {
        var skin = new PaintStyle(Fill.Linear(new Vector2(0, 10), new Vector2(0, 120), Rgba.FromHex("#ffe0c2"), Rgba.FromHex("#f0a878")),
            Rgba.FromHex("#8a4a2a"), 4f, Highlight: 0.4f);
        var palm = Shapes.RoundedRect(30, 54, 64, 62, 22);
        var fingers = ArtShapes.Union(
            Shapes.Capsule(new Vector2(38, 62), new Vector2(38, 24), 9),
            Shapes.Capsule(new Vector2(55, 58), new Vector2(55, 14), 9),
            Shapes.Capsule(new Vector2(72, 58), new Vector2(72, 16), 9),
            Shapes.Capsule(new Vector2(88, 64), new Vector2(88, 30), 8),
            Shapes.Capsule(new Vector2(34, 92), new Vector2(12, 66), 9));
        p.Paint(palm.Union(fingers), skin);
    }

    // the hammer booster: a wooden handle under a steel head, tilted
    private static void PaintHammer(Painter p)
    {
        var handle = ArtShapes.Rotate(Shapes.RoundedRect(56, 40, 16, 80, 7), 64, 64, 0.6f);
        p.Paint(handle, new PaintStyle(Fill.Linear(new Vector2(40, 0), new Vector2(90, 0), Rgba.FromHex("#e0a060"), Rgba.FromHex("#8a5020")),
            Rgba.FromHex("#4a2a10"), 4f, Highlight: 0.3f));
        var head = ArtShapes.Rotate(Shapes.RoundedRect(24, 18, 80, 34, 8), 64, 64, 0.6f);
        p.Paint(head, new PaintStyle(Fill.Linear(new Vector2(0, 10), new Vector2(0, 70), Rgba.FromHex("#f0f4ff"), Rgba.FromHex("#7a8298")),
            Rgba.FromHex("#3a3f50"), 4f, Highlight: 0.55f));
    }

    // a glossy dark ball sprinkled with the six piece colours
    private static void PaintColourBomb(Painter p)
    {
        p.Paint(Shapes.Circle(64, 66, 52), new PaintStyle(Fill.Radial(new Vector2(48, 48), 80, Rgba.FromHex("#6a5aa8"), Rgba.FromHex("#1a1240")),
            Rgba.FromHex("#0a0620"), 4f, Highlight: 0.5f));
        string[] colours = ["#ff4a5a", "#4a9aff", "#b45aff", "#ff9a2a", "#4ad85a", "#ffe04a"];
        for (var i = 0; i < colours.Length; i++)
        {
            var a = i * MathF.Tau / colours.Length;
            p.Fill(Shapes.Circle(64 + 30 * MathF.Cos(a), 66 + 30 * MathF.Sin(a), 8), Rgba.FromHex(colours[i]));
        }
    }
}
