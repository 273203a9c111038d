/*
 * Checks that sprites cut from packed atlas pages can stand in for painted pictures. One test
 * gives PackedArt a description and blank pages in memory. Two others run AtlasBuilder, save the
 * atlas, load it back with TryLoad and compare the pixels behind each sprite with the picture that
 * went in. The last gives TryLoad a missing or broken file. Since building an atlas packs
 * rectangles, the class joins the packer collection.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.Atlas.AtlasImages;

namespace Tilefall.Engine.Tests.Atlas;

[Collection(PackerCollection.Name)]
public sealed class PackedArtTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder name.
    /// Nothing is created on disk here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tilefall-packed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The in-memory cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static AtlasDescription Description(params AtlasSprite[] sprites) =>
        new("art", [new AtlasPage("art-0.png", 32, 32), new AtlasPage("art-1.png", 32, 32)], sprites);

    /// <summary>
    /// By default the entry is whole: the source size equals the packed 8 × 6 and nothing is
    /// trimmed. It sits on page 1, not 0, so a lookup that ignored the page index would return the
    /// wrong texture.
    /// </summary>
    private static AtlasSprite Entry(string name, int page = 1, bool rotated = false, int trimX = 0, int trimY = 0, int sourceWidth = 8, int sourceHeight = 6) =>
        new(name, page, 4, 10, 8, 6, rotated, trimX, trimY, sourceWidth, sourceHeight, new Vector2(0.5f, 0.5f), Vector4.Zero);

    // only a whole, upright entry of the asked size stands in for the painted picture
    [Theory]
    [InlineData("plain", 8, 6, true)]
    [InlineData("plain", 8, 7, false)]   // the art changed size since packing
    [InlineData("turned", 8, 6, false)]
    [InlineData("trimmed", 8, 6, false)]
    [InlineData("cut", 8, 6, false)]
    [InlineData("absent", 8, 6, false)]
    public void Only_whole_upright_entries_of_the_right_size_are_served(string name, int w, int h, bool served)
    {
        // Each bad entry breaks one condition. "cut" has no trim offset, so only its source height
        // of 9 against a packed height of 6 shows that rows are gone.
        var art = new PackedArt(
            Description(Entry("plain"), Entry("turned", rotated: true), Entry("trimmed", trimX: 1, sourceWidth: 9), Entry("cut", sourceHeight: 9)),
            [new PixelBuffer(32, 32), new PixelBuffer(32, 32)]);
        var border = new Vector4(1, 2, 3, 4);
        var sprite = art.TryCreate(name, w, h, 50f, border);
        Assert.Equal(served, sprite != null);
        // A call counts once, either as served or as missed, and an absent name is a miss like an
        // unusable entry.
        Assert.Equal((served ? 1 : 0, served ? 0 : 1), (art.Served, art.Missed));
        if (sprite == null) return;
        Assert.Same(art.Pages[1], sprite.Texture);
        Assert.Equal(new Rect(4, 10, 8, 6), sprite.PixelRect);
        Assert.Equal((new Vector2(0.5f, 0.5f), 50f, border), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
        // the renderer samples just the rectangle of the page
        Assert.Equal((new Vector2(4 / 32f, 10 / 32f), new Vector2(12 / 32f, 16 / 32f)), sprite.UV);
    }

    [Fact]
    public void A_built_atlas_reads_back_and_its_sprites_show_the_pictures_packed()
    {
        // Trimming and rotation are both off because TryCreate turns down trimmed or turned
        // entries. Picture "a" has a clear margin that trimming would cut away.
        var atlas = new SpAtlas { Identifier = "art", Width = 64, Height = 64, DefaultTrim = false, DefaultPadSize = 2 };
        var images = new Dictionary<string, PixelBuffer> { ["a"] = Framed(20, 12, 2, 1, 3, 0, seed: 1), ["b"] = Opaque(9, 30, seed: 2) };
        foreach (var name in images.Keys) atlas.AddSource(name);
        new AtlasBuilder { AllowRotation = false }.Build(atlas, images);
        var art = PackedArt.TryLoad(atlas.Save(folder));
        Assert.NotNull(art);
        foreach (var (name, image) in images)
        {
            var sprite = art.TryCreate(name, image.Width, image.Height, 100f, Vector4.Zero);
            Assert.NotNull(sprite);
            var r = sprite.PixelRect;
            // The sprite's rectangle goes into Crop unchanged, so it must count rows the same way
            // as the page's buffer.
            Assert.Equal(image.Bytes, sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height).Bytes);
        }
    }

    [Fact]
    public void Pages_read_off_the_disk_let_their_pixels_go_once_uploaded_and_leave_nothing_for_the_collector()
    {
        var atlas = new SpAtlas { Identifier = "art", Width = 64, Height = 64, DefaultTrim = false, DefaultPadSize = 2 };
        var image = Opaque(9, 30, seed: 2);
        atlas.AddSource("b");
        new AtlasBuilder { AllowRotation = false }.Build(atlas, new Dictionary<string, PixelBuffer> { ["b"] = image });
        var art = PackedArt.TryLoad(atlas.Save(folder));
        Assert.NotNull(art);
        var page = art.Pages[0];
        var r = art.TryCreate("b", image.Width, image.Height, 100f, Vector4.Zero)!.PixelRect;

        // what a renderer uploads is the picture packed
        var uploaded = new PixelBuffer(page.Width, page.Height, page.PixelBytes);
        Assert.Equal(image.Bytes, uploaded.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height).Bytes);
        // Uploaded gives back the number of managed bytes released, which is 0 for a page read off
        // the disk. The pixels had to be compared before this call, since reading them afterwards
        // throws.
        Assert.Equal(0, page.Uploaded());
        Assert.False(page.HasPixels);
        Assert.Throws<InvalidOperationException>(() => page.PixelBytes.Length);

        // a page held as a managed buffer tells how much the collector may take back
        var managed = new Texture("managed", new PixelBuffer(4, 2)) { DropPixelsAfterUpload = true };
        // 4 × 2 pixels at 4 bytes each make 32 bytes.
        Assert.Equal(4 * 2 * 4, managed.Uploaded());
        Assert.False(managed.HasPixels);
    }

    /// <summary>
    /// The third case is well-formed JSON, but the page image it names is never written to the
    /// folder, so loading must fail on the page.
    /// </summary>
    [Theory]
    [InlineData(null, "no atlas")]
    [InlineData("{ not json", "cannot read")]
    [InlineData("""{"format":"tilefall-atlas","version":1,"identifier":"art","pages":[{"file":"art-0.png","width":8,"height":8}],"sprites":[]}""", "cannot read")]
    public void A_missing_or_damaged_atlas_gives_nothing_and_says_why(string? json, string logged)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "art.atlas.json");
        if (json != null) File.WriteAllText(path, json);
        var log = new Logger();
        // Failure comes back as null and a log entry, not as an exception.
        Assert.Null(PackedArt.TryLoad(path, log));
        Assert.True(log.Contains(logged), string.Join("\n", log.Entries.Select(e => e.Message)));
    }
}
