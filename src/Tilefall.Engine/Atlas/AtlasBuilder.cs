using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// Builds an atlas's pages from its sources: trims and pads each image, packs the largest first
/// into pages of the atlas's size (a new page when the open ones are full), optionally turning an
/// image a quarter turn when that places it lower, and paints the pages.
/// </summary>
public sealed class AtlasBuilder
{
    /// <summary>Whether images may be stored turned a quarter turn clockwise.</summary>
    public bool AllowRotation { get; init; } = true;

    /// <summary>
    /// Packs every source of <paramref name="atlas"/> (its image looked up by identifier) and fills
    /// its pages and sprites. Sources marked for destruction are dropped first. An image that cannot
    /// fit an empty page, a source without an image, or two sources of one name throw
    /// <see cref="ArgumentException"/> before anything is changed.
    /// </summary>
    public void Build(SpAtlas atlas, IReadOnlyDictionary<string, PixelBuffer> images)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(images);
        var (pageWidth, pageHeight) = atlas.ForceSquare
            ? (Math.Max(atlas.Width, atlas.Height), Math.Max(atlas.Width, atlas.Height))
            : (atlas.Width, atlas.Height);
        if (pageWidth <= 0 || pageHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(atlas), $"atlas page size {pageWidth}x{pageHeight}");

        var sources = atlas.Sources.Where(s => s.Flag != SpFlag.MarkedForDestruction).ToList();
        var records = new List<(SpRect Rect, int SourceWidth, int SourceHeight)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (!names.Add(source.Identifier)) throw new ArgumentException($"two sources are named '{source.Identifier}'");
            if (!images.TryGetValue(source.Identifier, out var image))
                throw new ArgumentException($"no image for source '{source.Identifier}'");
            ArgumentOutOfRangeException.ThrowIfNegative(source.PadSize, $"{source.Identifier}.PadSize");
            var rect = new SpRect(source.Identifier, source, new SpPixels(image))
            {
                Pivot = source.UseCustomPivot ? source.CustomPivot : new Vector2(0.5f, 0.5f),
                Border = source.UseCustomBorder ? source.CustomBorder : Vector4.Zero,
            };
            rect.Trim();
            var upright = rect.W <= pageWidth && rect.H <= pageHeight;
            var turned = AllowRotation && rect.H <= pageWidth && rect.W <= pageHeight;
            if (!upright && !turned)
                throw new ArgumentException(
                    $"sprite '{rect.Name}' needs {rect.W}x{rect.H} with its padding, more than the {pageWidth}x{pageHeight} page" +
                    (AllowRotation ? " either way round" : ""));
            records.Add((rect, image.Width, image.Height));
        }

        // Largest first leaves the small ones to fill the gaps; the name settles ties so a build repeats.
        var order = records.Select(r => r.Rect)
            .OrderByDescending(r => Math.Max(r.W, r.H))
            .ThenByDescending(r => r.W * r.H)
            .ThenBy(r => r.Name, StringComparer.Ordinal)
            .ToList();
        var packers = new List<SpMaxRects>();
        var placed = new Dictionary<SpRect, (int Page, bool Rotated)>();
        foreach (var rect in order)
            placed[rect] = Place(rect, packers, pageWidth, pageHeight);

        var pages = packers.Select(_ => new SpPixels(pageWidth, pageHeight)).ToList();
        foreach (var (rect, (page, _)) in placed) rect.PasteInto(pages[page]);

        atlas.Sources.RemoveAll(s => s.Flag == SpFlag.MarkedForDestruction);
        atlas.Pages.Clear();
        atlas.Pages.AddRange(pages.Select(p => p.Apply()));
        atlas.Sprites.Clear();
        foreach (var (rect, sourceWidth, sourceHeight) in records)
        {
            var (page, rotated) = placed[rect];
            var pad = rect.Source.PadSize;
            var trimmed = rect.Trimmed;
            atlas.Sprites.Add(new AtlasSprite(
                rect.Name, page,
                rect.X + pad, pageHeight - (rect.Y + pad + rect.Pixels.Height), rect.Pixels.Width, rect.Pixels.Height,
                rotated,
                (int)trimmed.X, sourceHeight - (int)(trimmed.Y + trimmed.Height), sourceWidth, sourceHeight,
                rect.Pivot, rect.Border));
        }
        foreach (var source in atlas.Sources)
        {
            source.Dirty = false;
            source.Flag = SpFlag.None;
        }
        atlas.Dirty = false;
    }

    private (int Page, bool Rotated) Place(SpRect rect, List<SpMaxRects> packers, int pageWidth, int pageHeight)
    {
        for (var page = 0; ; page++)
        {
            if (page == packers.Count) packers.Add(new SpMaxRects(pageWidth, pageHeight));
            var packer = packers[page];
            var upright = FirstFit(packer, rect.W, rect.H);
            var turned = AllowRotation && rect.W != rect.H ? FirstFit(packer, rect.H, rect.W) : null;
            if (upright == null && turned == null) continue;
            var rotate = upright == null || (turned != null && Lower(turned, rect.W, upright, rect.H));
            if (rotate)
            {
                rect.Pixels = rect.Pixels.GetRotated90();
                (rect.W, rect.H) = (rect.H, rect.W);
            }
            if (!packer.TryPack(rect)) throw new InvalidOperationException($"'{rect.Name}' did not go where it fits");
            return (page, rotate);
        }
    }

    // The packer's own first-fit rule, asked without placing anything.
    private static SpMaxRects? FirstFit(SpMaxRects packer, int w, int h) =>
        packer.children.FirstOrDefault(f => f.w >= w && f.h >= h);

    // Turned wins when its top edge ends lower, or as low but further left; a tie stays upright.
    private static bool Lower(SpMaxRects turnedAt, int turnedHeight, SpMaxRects uprightAt, int uprightHeight)
    {
        var (a, b) = (turnedAt.y + turnedHeight, uprightAt.y + uprightHeight);
        return a != b ? a < b : turnedAt.x < uprightAt.x;
    }
}
