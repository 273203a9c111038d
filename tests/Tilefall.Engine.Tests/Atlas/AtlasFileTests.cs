/*
 * Checks that an atlas survives being written to disk and read back, and that damaged files are
 * refused with a useful reason. Sample builds a two-page atlas, Save writes one PNG for each page
 * plus a JSON description and returns the description's path, and Load starts from that path.
 * AtlasDescription is also tested alone, as text, without touching the disk.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.Atlas.AtlasImages;

namespace Tilefall.Engine.Tests.Atlas;

[Collection(PackerCollection.Name)]
public sealed class AtlasFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random part gives each its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tilefall-atlas-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that work on text alone never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // Two pages, a turned sprite, trimmed ones, a nine-slice border and half-transparent pixels.
    private static SpAtlas Sample()
    {
        // With a padding of 1, "c" needs 32 × 10 and takes the full page width. "a" needs 18 × 20
        // after trimming, so the two cannot share a height of 24 and a second page opens.
        var atlas = new SpAtlas { Identifier = "sample", Width = 32, Height = 24 };
        var images = new Dictionary<string, PixelBuffer>
        {
            ["a"] = Framed(20, 20, 1, 2, 3, 0, seed: 1),
            ["b"] = Framed(6, 18, 0, 0, 1, 1, seed: 2),
            ["c"] = Framed(30, 8, 0, 0, 0, 0, seed: 3),
        };
        foreach (var name in images.Keys) atlas.AddSource(name);
        atlas.Sources[0].UseCustomBorder = true;
        atlas.Sources[0].CustomBorder = new Vector4(5, 6, 7, 8);
        new AtlasBuilder().Build(atlas, images);
        return atlas;
    }

    [Fact]
    public void A_saved_atlas_loads_back_with_the_same_pages_and_sprites()
    {
        var atlas = Sample();
        Assert.True(atlas.Pages.Count > 1);
        var path = atlas.Save(folder);
        Assert.Equal(Path.Combine(folder, "sample.atlas.json"), path);
        // The listing order of a folder is not guaranteed, hence the sort. Ordinal order puts '-'
        // before '.', so the pages come first.
        Assert.Equal(["sample-0.png", "sample-1.png", "sample.atlas.json"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        var loaded = SpAtlas.Load(path);
        // A loaded atlas is not dirty, as its pages already match its sprites.
        Assert.Equal(("sample", 32, 24, false), (loaded.Identifier, loaded.Width, loaded.Height, loaded.Dirty));
        Assert.Equal(atlas.Sprites, loaded.Sprites);
        Assert.Equal(atlas.Pages.Count, loaded.Pages.Count);
        for (var i = 0; i < atlas.Pages.Count; i++)
            Assert.Equal(atlas.Pages[i].Bytes, loaded.Pages[i].Bytes);
        Assert.Equal(atlas.FillRatio(), loaded.FillRatio());
    }

    [Fact]
    public void The_description_text_round_trips_exactly()
    {
        // Values that are easily lost in text: fractions with no exact decimal form, quotes, a
        // letter outside ASCII, and an empty sprite trimmed away entirely.
        var sprites = new[]
        {
            new AtlasSprite("ui/button", 0, 3, 4, 10, 20, false, 1, 2, 12, 24, new Vector2(0.1f, 1f / 3f), new Vector4(44, 1.5f, 0, 7)),
            new AtlasSprite("é \"quoted\"", 1, 0, 0, 0, 0, true, 5, 0, 5, 5, Vector2.Zero, Vector4.Zero),
        };
        // Two pages are needed because the second sprite refers to page 1, and a sprite on a page
        // that is not listed is refused.
        var description = new AtlasDescription("x", [new AtlasPage("x-0.png", 64, 32), new AtlasPage("x-1.png", 64, 32)], sprites);
        var back = AtlasDescription.Parse(description.ToJson());
        Assert.Equal("x", back.Identifier);
        Assert.Equal(description.Pages, back.Pages);
        Assert.Equal(sprites, back.Sprites);
    }

    /// <summary>
    /// The sprite put in for S spans x 2 to 8 and y 0 to 9. It overruns an 8 × 8 page by one row
    /// but fits 8 × 9 exactly, so in the last row only the repeated name is wrong.
    /// </summary>
    [Theory]
    [InlineData("not json", "atlas description")]
    [InlineData("""{"format":"other","version":1}""", "not an atlas description")]
    [InlineData("""{"format":"tilefall-atlas","version":2}""", "version 2")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"x","pages":[]}""", "'sprites' is missing")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"x","pages":[{"file":"../p.png","width":8,"height":8}],"sprites":[]}""", "plain file name")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"x","pages":[{"file":"p.png","width":8,"height":8}],"sprites":[S]}""", "off its 8x8 page")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"x","pages":[],"sprites":[S]}""", "on page 0 of 0")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"x","pages":[{"file":"p.png","width":8,"height":9}],"sprites":[S,S]}""", "listed twice")]
    public void A_damaged_description_is_refused_with_its_reason(string json, string reason)
    {
        // Replaces every capital S in the text, so a row must not use that letter for anything
        // else.
        json = json.Replace("S", """{"name":"s","page":0,"x":2,"y":0,"width":6,"height":9,"rotated":false,"trimX":0,"trimY":0,"sourceWidth":6,"sourceHeight":9,"pivot":[0.5,0.5],"border":[0,0,0,0]}""");
        // Throws accepts only this exact type, so text that is not JSON must also surface as a
        // FormatException and not as the parser's own exception.
        var e = Assert.Throws<FormatException>(() => AtlasDescription.Parse(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_page_that_does_not_match_its_description_is_refused()
    {
        var path = Sample().Save(folder);
        // Replaces the second page with a valid PNG of 8 × 8 where the description says 32 × 24,
        // so it is the size that gives it away.
        new PixelBuffer(8, 8).SavePng(Path.Combine(folder, "sample-1.png"));
        Assert.Contains("sample-1.png", Assert.Throws<FormatException>(() => SpAtlas.Load(path)).Message);
    }
}
