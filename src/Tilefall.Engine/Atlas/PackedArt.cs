using System.Runtime.CompilerServices;
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// Sprites packed ahead of time, read back from an atlas description and its page PNGs: each page
/// becomes one texture and a sprite is a rectangle of it. Only upright, untrimmed entries are handed
/// out, since an engine <see cref="Sprite"/> is a plain rectangle with no offset and no turn; the
/// painter draws anything else (and anything missing) as before.
/// </summary>
public sealed class PackedArt
{
    // one per world, dropped with it; a world without one paints everything
    private static readonly ConditionalWeakTable<World, PackedArt> Attached = new();

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages = new();

    public PackedArt(AtlasDescription description, IReadOnlyList<PixelBuffer> pages)
        : this(description, pages.Count, i => new Texture(PageName(description, i), pages[i]) { DropPixelsAfterUpload = true })
    {
    }

    private PackedArt(AtlasDescription description, int pageCount, Func<int, Texture> page)
    {
        ArgumentNullException.ThrowIfNull(description);
        if (pageCount != description.Pages.Count)
            throw new ArgumentException($"{pageCount} page images for {description.Pages.Count} pages", "pages");
        for (var i = 0; i < pageCount; i++) _pages.Add(page(i));
        foreach (var s in description.Sprites)
            if (!s.Rotated && s.TrimX == 0 && s.TrimY == 0 && s.Width == s.SourceWidth && s.Height == s.SourceHeight)
                _sprites[s.Name] = s;
    }

    /// <summary>The page textures, in page order.</summary>
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>How many sprites came from the pages and how many had to be painted.</summary>
    public int Served { get; private set; }
    public int Missed { get; private set; }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>
    /// The packed sprite of that name, when the atlas holds one of exactly this size (a picture whose
    /// size changed since packing is painted instead); null otherwise.
    /// </summary>
    public Sprite? TryCreate(string name, int width, int height, float pixelsPerUnit, Vector4 border)
    {
        if (!_sprites.TryGetValue(name, out var s) || s.Width != width || s.Height != height)
        {
            Missed++;
            return null;
        }
        Served++;
        return new Sprite(name, _pages[s.Page], new Rect(s.X, s.Y, s.Width, s.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit)
        {
            Border = border,
        };
    }

    /// <summary>
    /// Reads the description and its pages; null (and a log line) when the file is missing or
    /// damaged, so the game falls back to painting rather than failing to start.
    /// </summary>
    public static PackedArt? TryLoad(string descriptionPath, Logger? log = null)
    {
        if (!File.Exists(descriptionPath))
        {
            log?.Warning($"packed art: no atlas at '{descriptionPath}', painting every sprite");
            return null;
        }
        try
        {
            var description = AtlasDescription.Parse(File.ReadAllText(descriptionPath));
            var folder = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
            // decoding is most of the start-up cost and each page stands alone, so the pages decode side by side
            // the pages go to the GPU once: our own PNGs decode outside the managed heap, so each page's memory
            // is given back the moment it is uploaded rather than at the next collection
            var loads = description.Pages.Select((page, i) => Task.Run(() => LoadPage(description, i, Path.Combine(folder, page.File)))).ToArray();
            Task.WaitAll(loads);
            return new PackedArt(description, loads.Length, i => loads[i].Result);
        }
        // the PNG decoder throws plain exceptions on damaged files; any of them means "paint instead"
        catch (Exception e)
        {
            var reason = e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message;
            log?.Error($"packed art: cannot read '{descriptionPath}' ({reason}), painting every sprite");
            return null;
        }
    }

    private static FormatException WrongSize(AtlasPage page, int width, int height) =>
        new($"page '{page.File}' is {width}x{height}, the description says {page.Width}x{page.Height}");

    private static string PageName(AtlasDescription description, int index) => $"{description.Identifier}-{index}";

    private static Texture LoadPage(AtlasDescription description, int index, string path)
    {
        var page = description.Pages[index];
        var png = File.ReadAllBytes(path);
        if (PngReader.TryReadRgbaNative(png) is { } native)
        {
            if (native.Width == page.Width && native.Height == page.Height)
                return new Texture(PageName(description, index), native) { DropPixelsAfterUpload = true };
            native.Dispose();
            throw WrongSize(page, native.Width, native.Height);
        }
        var pixels = PixelBuffer.LoadPng(png);
        if (pixels.Width != page.Width || pixels.Height != page.Height) throw WrongSize(page, pixels.Width, pixels.Height);
        return new Texture(PageName(description, index), pixels) { DropPixelsAfterUpload = true };
    }

    /// <summary>Makes <paramref name="art"/> the packed art of <paramref name="world"/>.</summary>
    public static void Attach(World world, PackedArt art) => Attached.AddOrUpdate(world, art);

    /// <summary>The packed art of the current world, if it has any.</summary>
    public static PackedArt? OfCurrentWorld() =>
        World.HasCurrent && Attached.TryGetValue(World.Current, out var art) ? art : null;
}
