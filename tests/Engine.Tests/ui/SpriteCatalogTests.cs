/*
 * Checks loading sprites from a folder, reading the inline icon sheet and coping with missing or
 * broken files. Each test writes small files into a temporary folder, loads them through the
 * catalog of a UiFixture world and checks the sprites, return values and logged warnings.
 */
using System.Buffers.Binary;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public sealed class SpriteCatalogTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random name gives each
    /// case its own folder, which Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "qn-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteCatalogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Just the PNG signature and IHDR chunk: enough for the size.</summary>
    private void WritePngHeader(string name, int w, int h)
    {
        // 33 bytes are the 8-byte signature, a 4-byte length, a 4-byte type, 13 bytes of data and
        // a 4-byte checksum. Checksum and remaining header fields stay zero, so the file serves
        // only for reading the size.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        // PNG stores numbers with the high byte first; width and height are the first two fields
        // of the chunk's data, at offsets 16 and 20.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), bytes);
    }

    [Fact]
    public void AFolderLoadsSizesFromPngHeadersBordersFromTheManifestAndTheIconSheet()
    {
        WritePngHeader("Panel", 128, 64);
        WritePngHeader("Coin", 96, 96);
        File.WriteAllText(Path.Combine(folder, "Broken.png"), "not a png");
        File.WriteAllText(Path.Combine(folder, "manifest.json"),
            """{ "sprites": { "Panel": { "width": 128, "height": 64, "border": { "left": 16, "top": 12, "right": 16, "bottom": 12 }, "pivot": [0.5, 0] } } }""");
        File.WriteAllText(Path.Combine(folder, "inline-icons.json"), """["Meat", null, "Coin"]""");
        using var ui = new UiFixture();
        SpriteCatalog cat = ui.World.Ui.Sprites;

        // The broken file is not counted and only leaves a warning. Coin has no manifest entry but
        // counts all the same, its size coming from the header.
        Assert.Equal(2, cat.LoadFolder(folder));
        Sprite panel = cat.Get("Panel")!;
        Assert.Equal((128, 64), (panel.Width, panel.Height));
        Assert.Equal(new SpriteBorder(16, 12, 16, 12), panel.Border);
        Assert.Equal(new Vector2(0.5f, 0), panel.Pivot);
        Assert.Same(panel, ui.World.Assets.Load<Sprite>("Sprites/Panel"));
        // The null at position 1 still takes up an index, so Coin is icon 2.
        Assert.Same(cat.Get("Coin"), cat.InlineIcon(2));
        Assert.Contains(ui.Host.Capture.Warnings, w => w.Contains("Broken.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three shapes are accepted: a bare array, an object keyed by index, which may have gaps, and
    /// an object holding the array under "icons".
    /// </summary>
    [Theory]
    [InlineData("""["A", "B"]""", 1, "B")]
    [InlineData("""{ "0": "A", "29": "Coin" }""", 29, "Coin")]
    [InlineData("""{ "icons": ["A", "B", "C"] }""", 2, "C")]
    public void TheIconSheetAcceptsAnArrayOrAnIndexMap(string json, int index, string name)
    {
        string path = Path.Combine(folder, "icons.json");
        File.WriteAllText(path, json);
        using var ui = new UiFixture();
        Assert.True(ui.World.Ui.Sprites.LoadInlineIcons(path));
        Assert.Equal(name, ui.World.Ui.Sprites.InlineIconName(index));
    }

    [Fact]
    public void MissingSpritesAndBadFilesWarnOnceAndNeverThrow()
    {
        File.WriteAllText(Path.Combine(folder, "bad.json"), "{ not json");
        using var ui = new UiFixture();
        SpriteCatalog cat = ui.World.Ui.Sprites;
        Image a = ui.Image("A", new Vector2(200, 200), new Vector2(50, 50));
        Image b = ui.Image("B", new Vector2(400, 200), new Vector2(50, 50));
        a.SpriteName = "Icon_Nowhere";
        b.SpriteName = "Icon_Nowhere";
        // Two images ask for the same missing name over three frames, yet the log may hold only
        // one warning for it.
        ui.Host.RunFrames(3);

        Assert.True(a.IsSpriteMissing && b.IsSpriteMissing);
        Assert.Single(ui.Host.Capture.Warnings, w => w.Contains("Icon_Nowhere", StringComparison.Ordinal));
        // Failure shows in the return value: false for unreadable JSON, 0 for an absent folder and
        // null for an unknown icon.
        Assert.False(cat.LoadInlineIcons(Path.Combine(folder, "bad.json")));
        Assert.Equal(0, cat.LoadFolder(Path.Combine(folder, "absent")));
        Assert.Null(cat.InlineIcon(99));
        Assert.Empty(ui.Host.Capture.Errors);

        // Registered later, the image picks the sprite up.
        cat.Register(new Sprite("Icon_Nowhere", 10, 10));
        // No frame runs after Register, so the image must look the name up again when it is asked.
        Assert.False(a.IsSpriteMissing);
        Assert.Equal("Icon_Nowhere", a.Sprite!.Name);
    }
}
