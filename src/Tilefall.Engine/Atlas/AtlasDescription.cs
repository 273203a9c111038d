/*
 * Turns an atlas's pages and sprite placements into indented JSON text and back. ToJson writes the
 * members by name, and Parse looks them up by the same names, so the two sides must change
 * together. Parse checks the format name and version first, then builds the pages and sprites,
 * then runs Validate on the finished object. The small readers at the end raise errors through
 * Bad, and Parse turns JSON library errors into the same FormatException.
 */
using System.Text;
using System.Text.Json;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// The small JSON file that sits beside an atlas's page PNGs: the pages and every sprite's place.
/// Reading checks what a loader relies on (pages exist, rectangles lie on their page, names are
/// unique) so a damaged file fails here with its reason rather than as garbage on screen.
/// </summary>
public sealed class AtlasDescription
{
    public const string FormatName = "tilefall-atlas";
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes every file written with the earlier
    /// one unreadable until it is built again.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Keeps the lists it is given and checks nothing; Validate runs only on the way in through
    /// Parse, so ToJson will write an inconsistent description that Parse then refuses.
    /// </summary>
    public AtlasDescription(string identifier, IReadOnlyList<AtlasPage> pages, IReadOnlyList<AtlasSprite> sprites)
    {
        Identifier = identifier;
        Pages = pages;
        Sprites = sprites;
    }

    public string Identifier { get; }
    public IReadOnlyList<AtlasPage> Pages { get; }
    public IReadOnlyList<AtlasSprite> Sprites { get; }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has its own block: disposing it flushes the last
        // bytes into the stream before ToArray copies them.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteString("identifier", Identifier);
            w.WriteStartArray("pages");
            foreach (var p in Pages)
            {
                w.WriteStartObject();
                w.WriteString("file", p.File);
                w.WriteNumber("width", p.Width);
                w.WriteNumber("height", p.Height);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("sprites");
            foreach (var s in Sprites) WriteSprite(w, s);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a description; a malformed or inconsistent one throws <see cref="FormatException"/>.</summary>
    public static AtlasDescription Parse(string json)
    {
        // A FormatException from Bad matches neither catch below and leaves with its own message.
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (Str(root, "format") != FormatName) throw Bad($"not an atlas description (format is not '{FormatName}')");
            var version = Int(root, "version");
            if (version != FormatVersion) throw Bad($"version {version}, this build reads {FormatVersion}");
            // ToList reads every element here, while the document is still open and the catches
            // still apply.
            var pages = Array(root, "pages").Select(p => new AtlasPage(Str(p, "file"), Int(p, "width"), Int(p, "height"))).ToList();
            var sprites = Array(root, "sprites").Select(ReadSprite).ToList();
            var result = new AtlasDescription(Str(root, "identifier"), pages, sprites);
            result.Validate();
            return result;
        }
        catch (JsonException e)
        {
            throw Bad(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // a value of the wrong JSON kind
            throw Bad(e.Message);
        }
    }

    private void Validate()
    {
        foreach (var p in Pages)
        {
            if (p.Width <= 0 || p.Height <= 0) throw Bad($"page '{p.File}' has size {p.Width}x{p.Height}");
            // GetFileName strips any folder part, so "sub/a.png" becomes "a.png", differs from the
            // input and is refused.
            if (string.IsNullOrWhiteSpace(p.File) || Path.GetFileName(p.File) != p.File)
                throw Bad($"page file '{p.File}' must be a plain file name beside the description");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in Sprites)
        {
            if (!names.Add(s.Name)) throw Bad($"sprite '{s.Name}' is listed twice");
            // The cast folds two checks into one: -1 becomes 4294967295, which is past any page
            // count. With 2 pages, 0 and 1 pass and 2 fails.
            if ((uint)s.Page >= (uint)Pages.Count) throw Bad($"sprite '{s.Name}' is on page {s.Page} of {Pages.Count}");
            var page = Pages[s.Page];
            // Touching the far edge is allowed: on a page 128 wide, x 96 with width 32 ends at 128
            // and passes, while x 97 fails. Width and Height are as stored on the page, so a
            // rotated sprite needs no swap.
            if (s.X < 0 || s.Y < 0 || s.Width < 0 || s.Height < 0 || s.X + s.Width > page.Width || s.Y + s.Height > page.Height)
                throw Bad($"sprite '{s.Name}' at {s.X},{s.Y} {s.Width}x{s.Height} is off its {page.Width}x{page.Height} page");
        }
    }

    private static void WriteSprite(Utf8JsonWriter w, AtlasSprite s)
    {
        w.WriteStartObject();
        w.WriteString("name", s.Name);
        w.WriteNumber("page", s.Page);
        w.WriteNumber("x", s.X);
        w.WriteNumber("y", s.Y);
        w.WriteNumber("width", s.Width);
        w.WriteNumber("height", s.Height);
        w.WriteBoolean("rotated", s.Rotated);
        w.WriteNumber("trimX", s.TrimX);
        w.WriteNumber("trimY", s.TrimY);
        w.WriteNumber("sourceWidth", s.SourceWidth);
        w.WriteNumber("sourceHeight", s.SourceHeight);
        w.WriteStartArray("pivot");
        w.WriteNumberValue(s.Pivot.X);
        w.WriteNumberValue(s.Pivot.Y);
        w.WriteEndArray();
        w.WriteStartArray("border");
        w.WriteNumberValue(s.Border.X);
        w.WriteNumberValue(s.Border.Y);
        w.WriteNumberValue(s.Border.Z);
        w.WriteNumberValue(s.Border.W);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Every member is required, and pivot and border are read by position, in the order
    /// WriteSprite puts them.
    /// </summary>
    private static AtlasSprite ReadSprite(JsonElement e)
    {
        var pivot = Floats(e, "pivot", 2);
        var border = Floats(e, "border", 4);
        return new AtlasSprite(Str(e, "name"), Int(e, "page"), Int(e, "x"), Int(e, "y"), Int(e, "width"), Int(e, "height"),
            Get(e, "rotated").GetBoolean(), Int(e, "trimX"), Int(e, "trimY"), Int(e, "sourceWidth"), Int(e, "sourceHeight"),
            new Vector2(pivot[0], pivot[1]), new Vector4(border[0], border[1], border[2], border[3]));
    }

    /// <summary>
    /// TryGetProperty throws on anything but an object, so the kind is tested first and such a
    /// value is reported as a missing member. A JSON null counts as present and is left to the
    /// caller.
    /// </summary>
    private static JsonElement Get(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : throw Bad($"'{name}' is missing");

    private static string Str(JsonElement e, string name) => Get(e, name).GetString() ?? throw Bad($"'{name}' is null");

    /// <summary>
    /// A fraction such as 1.5 or a number beyond the int range gives false and ends in Bad; a
    /// string or null throws InvalidOperationException, which Parse converts.
    /// </summary>
    private static int Int(JsonElement e, string name) =>
        Get(e, name).TryGetInt32(out var v) ? v : throw Bad($"'{name}' is not a whole number");

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string name) => Get(e, name).EnumerateArray();

    /// <summary>
    /// The exact count lets ReadSprite index the result without checking its length.
    /// </summary>
    private static float[] Floats(JsonElement e, string name, int count)
    {
        var values = Array(e, name).Select(v => v.GetSingle()).ToArray();
        return values.Length == count ? values : throw Bad($"'{name}' needs {count} numbers, has {values.Length}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it as a throw expression
    /// after ?? or ?:.
    /// </summary>
    private static FormatException Bad(string why) => new($"atlas description: {why}");
}
