using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// An atlas: its sources and settings, and once built its pages and the sprites on them.
/// <see cref="Width"/> × <see cref="Height"/> is the size of every page. Saved as a description
/// file with one PNG per page beside it.
/// </summary>
public sealed class SpAtlas
{
    public bool Dirty { get; set; } = true;
    public bool AutoUpdate { get; set; }
    /// <summary>Pages are square, as large as the larger of <see cref="Width"/> and <see cref="Height"/>.</summary>
    public bool ForceSquare { get; set; }
    public bool DefaultTrim { get; set; } = true;
    public int DefaultPadSize { get; set; } = 1;
    /// <summary>Also the stem of the saved file names.</summary>
    public string Identifier { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public SpPadStyle DefaultPadStyle { get; set; } = SpPadStyle.Transparent;
    /// <summary>The built page textures, rows from the top.</summary>
    public List<PixelBuffer> Pages { get; } = new();
    public List<SpSource> Sources { get; } = new();
    /// <summary>The sprites cut from the pages, in the order of their sources.</summary>
    public List<AtlasSprite> Sprites { get; } = new();

    /// <summary>Adds a source that takes this atlas's defaults.</summary>
    public SpSource AddSource(string identifier)
    {
        var source = new SpSource
        {
            Identifier = identifier,
            Trim = DefaultTrim,
            PadSize = DefaultPadSize,
            PadStyle = DefaultPadStyle,
        };
        Sources.Add(source);
        return source;
    }

    /// <summary>Share of the pages' pixels that sprite images cover (padding not counted); 0 with no pages.</summary>
    public double FillRatio()
    {
        double used = Sprites.Sum(s => (double)s.Width * s.Height);
        double total = Pages.Sum(p => (double)p.Width * p.Height);
        return total == 0 ? 0 : used / total;
    }

    /// <summary>Writes "{Identifier}.atlas.json" and "{Identifier}-{page}.png" into the folder; returns the description's path.</summary>
    public string Save(string folder)
    {
        var stem = FileStem(Identifier);
        Directory.CreateDirectory(folder);
        var pages = new List<AtlasPage>();
        for (var i = 0; i < Pages.Count; i++)
        {
            var file = $"{stem}-{i}.png";
            Pages[i].SavePng(Path.Combine(folder, file));
            pages.Add(new AtlasPage(file, Pages[i].Width, Pages[i].Height));
        }
        var path = Path.Combine(folder, stem + ".atlas.json");
        var text = new AtlasDescription(Identifier, pages, [.. Sprites]).ToJson();
        // the description goes last and whole, so a reader never finds it ahead of its pages
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
        return path;
    }

    /// <summary>A built atlas read back from its description file and the PNGs beside it.</summary>
    public static SpAtlas Load(string descriptionPath)
    {
        var description = AtlasDescription.Parse(File.ReadAllText(descriptionPath));
        var folder = Path.GetDirectoryName(Path.GetFullPath(descriptionPath))!;
        var atlas = new SpAtlas { Identifier = description.Identifier, Dirty = false };
        foreach (var page in description.Pages)
        {
            var pixels = PixelBuffer.LoadPng(Path.Combine(folder, page.File));
            if (pixels.Width != page.Width || pixels.Height != page.Height)
                throw new FormatException($"atlas page '{page.File}' is {pixels.Width}x{pixels.Height}, the description says {page.Width}x{page.Height}");
            atlas.Pages.Add(pixels);
        }
        if (atlas.Pages.Count > 0)
        {
            atlas.Width = atlas.Pages[0].Width;
            atlas.Height = atlas.Pages[0].Height;
        }
        atlas.Sprites.AddRange(description.Sprites);
        return atlas;
    }

    private static string FileStem(string identifier)
    {
        var stem = string.IsNullOrWhiteSpace(identifier) ? "atlas" : identifier;
        if (stem.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || stem.Contains('/') || stem.Contains('\\'))
            throw new ArgumentException($"atlas identifier '{identifier}' cannot name a file", nameof(identifier));
        return stem;
    }
}
