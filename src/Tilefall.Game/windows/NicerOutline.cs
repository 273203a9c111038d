using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// An outline for a text or image drawn as eight shadow copies of its geometry, shifted along the
/// axes and diagonals, with the original on top. On a best-fit text the distance shrinks with the
/// size the text was fitted at, so a shrunken caption keeps a proportionate rim.
/// </summary>
public sealed class NicerOutline : Script, IMeshModifier
{
    public const float MaxEffectDistance = 600f;

    private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 m_EffectDistance = new(1f, -1f);
    private bool m_UseGraphicAlpha = true;

    /// <summary>
    /// How many times a setting asked the graphic to rebuild its vertices. The canvas rebuilds every
    /// graphic each frame anyway; the count keeps the "changed nothing, asked nothing" rule visible.
    /// </summary>
    public int RebuildRequests { get; private set; }

    public Color effectColor
    {
        get => m_EffectColor;
        set
        {
            m_EffectColor = value;
            AskRebuild();
        }
    }

    /// <summary>Each component clamped to ±600; setting the value it already has asks for no rebuild.</summary>
    public Vector2 effectDistance
    {
        get => m_EffectDistance;
        set
        {
            var clamped = new Vector2(Math.Clamp(value.X, -MaxEffectDistance, MaxEffectDistance), Math.Clamp(value.Y, -MaxEffectDistance, MaxEffectDistance));
            if (clamped == m_EffectDistance) return;
            m_EffectDistance = clamped;
            AskRebuild();
        }
    }

    public bool useGraphicAlpha
    {
        get => m_UseGraphicAlpha;
        set
        {
            m_UseGraphicAlpha = value;
            AskRebuild();
        }
    }

    public void ModifyMesh(List<Vertex> vertices)
    {
        if (!IsActiveAndEnabled) return;
        var f = BestFitFactor();
        var dx = f * m_EffectDistance.X;
        var dy = f * m_EffectDistance.Y;
        var colour = ToColor32(m_EffectColor);
        (float X, float Y)[] offsets = [(dx, dy), (dx, -dy), (-dx, dy), (-dx, -dy), (dx, 0f), (-dx, 0f), (0f, dy), (0f, -dy)];
        var start = 0;
        var end = vertices.Count;
        foreach (var (x, y) in offsets)
        {
            ApplyShadow(vertices, colour, start, end, x, y);
            // the block just re-appended is the unshifted geometry the next pass shadows
            start = end;
            end = vertices.Count;
        }
    }

    public void ApplyShadow(List<Vertex> vertices, Rgba colour, int start, int end, float x, float y)
    {
        if (vertices.Capacity < vertices.Count * 2) vertices.Capacity = vertices.Count * 2;
        ApplyShadowZeroAlloc(vertices, colour, start, end, x, y);
    }

    /// <summary>Turns [start, end) into shadows moved by (x, y) and appends the unshifted vertices after the list.</summary>
    public void ApplyShadowZeroAlloc(List<Vertex> vertices, Rgba colour, int start, int end, float x, float y)
    {
        if (vertices.Capacity < vertices.Count * 2) vertices.Capacity = vertices.Count * 2;
        for (var i = start; i < end; i++)
        {
            var v = vertices[i];
            vertices.Add(v);
            v.Position = new Vector2(v.Position.X + x, v.Position.Y + y);
            var c = colour;
            if (m_UseGraphicAlpha) c = c with { A = (byte)(c.A * ToByte(v.Color.A) / 255) };
            v.Color = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            vertices[i] = v;
        }
    }

    // A best-fit text drawn below its largest size gets a proportionally shorter distance. A maximum
    // of 1 (or less) leaves nothing to divide by: the distance is used as set.
    private float BestFitFactor()
    {
        if (GetComponent<Text>() is not { BestFit: true } text) return 1f;
        var divisor = text.BestFitMaxSize - 1;
        return divisor > 0 ? (float)text.ResolvedFontSize / divisor : 1f;
    }

    private void AskRebuild()
    {
        if (SceneObject != null && GetComponent<Graphic>() != null) RebuildRequests++;
    }

    private static Rgba ToColor32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
