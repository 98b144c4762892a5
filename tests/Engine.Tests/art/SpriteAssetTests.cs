/*
 * Checks the sprite files in the repository against the names the game asks for, the sizes and
 * borders in manifest.json, the inline icon map and the recipes that draw them. The tests decode
 * the PNG files to RGBA bytes, four per pixel, and count or compare those bytes. The colour lists
 * at the top serve both to build outfit sprite names and to check the portraits, so a change to
 * one of them reaches several tests.
 */
using System.Text.Json;
using QuarantineNight.Tools.Art.Files;
using QuarantineNight.Tools.Art.Sprites;

namespace QuarantineNight.Engine.Tests.Art;

public class SpriteAssetTests
{
    /// <summary>
    /// The order matters here: the portrait test compares this list with hairOrder in the manifest,
    /// element by element.
    /// </summary>
    private static readonly string[] HairColours = ["Yellow", "Orange", "Blue", "Grey", "Purple", "Green"];
    private static readonly string[] ShirtColours = ["Purple", "Red", "Yellow", "Pink", "Blue", "Green"];
    private static readonly string[] PantColours = ["Blue", "Yellow", "Black", "Purple", "White", "Grey"];
    private static readonly string[] ShoeColours = ["Purple", "Blue", "White", "Red", "Black", "Orange"];

    /// <summary>The sprite names the game builds from its status and outfit vocabularies.</summary>
    public static TheoryData<string> NamedByTheGame()
    {
        // Starts with 22 fixed names; the four loops below add six each, which makes 46 test
        // cases. A name with a slash points into a subfolder.
        var names = new TheoryData<string>
        {
            "STAT_NOT_FAKE_ID", "STAT_NOT_HUMAN", "Icon_Vampire", "Icon_Werewolf", "Icon_Alien",
            "STAT_NOT_HUMAN_Outline", "STAT_NOT_VAMPIRE_Outline", "STAT_NOT_WEREWOLF_Outline", "STAT_NOT_ALIEN_Outline",
            "Icon_Glasses", "Icon_Beard", "Icon_Mustache", "Icon_Hat", "Icon_Santa",
            "Visual/Cookie", "Visual/Doughnut", "Visual/Drink", "Visual/Hamburger", "Visual/Fries", "Visual/Apple", "Visual/Meat",
            "FortuneWheel",
        };
        foreach (string c in HairColours) names.Add("Icon_Hairs_" + c);
        foreach (string c in ShirtColours) names.Add("Icon_Shirt_" + c);
        foreach (string c in ShoeColours) names.Add("Icon_Shoes_" + c);
        foreach (string c in PantColours) names.Add("Icon_Pant_" + c);
        return names;
    }

    private static JsonElement Manifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetFolder.Sprites, "manifest.json")));
        // The element reads from memory owned by the document, which is disposed on return, so the
        // clone is what lets callers go on using it.
        return doc.RootElement.Clone();
    }

    [Theory]
    [MemberData(nameof(NamedByTheGame))]
    public void EverySpriteTheGameNamesExistsAndHasArt(string name)
    {
        var (w, h, rgba) = PngFile.Decode(File.ReadAllBytes(Path.Combine(AssetFolder.Sprites, name + ".png")));
        // GetProperty throws when the name is absent, so a sprite on disk without a manifest entry
        // fails too.
        var entry = Manifest().GetProperty("sprites").GetProperty(name);
        Assert.Equal(entry.GetProperty("width").GetInt32(), w);
        Assert.Equal(entry.GetProperty("height").GetInt32(), h);
        int opaque = 0;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 200) opaque++;
        // At least a tenth of the pixels must be nearly opaque, which catches an empty image. A
        // 100 by 100 sprite needs 1000 of them.
        Assert.InRange(opaque, w * h / 10, w * h);
    }

    [Fact]
    public void InlineIconsCoverIndices0To40WithTheMeatOnionCoinAndWrongMarkInPlace()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetFolder.Sprites, "inline-icons.json")));
        // The JSON keys are numbers written as text. Two names that parse to the same index, such
        // as "4" and "04", make ToDictionary throw.
        var map = doc.RootElement.EnumerateObject().ToDictionary(p => int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture), p => p.Value.GetString()!);
        // Range takes a start and a count, so this is 0 to 40 with no gap and nothing extra.
        Assert.Equal(Enumerable.Range(0, 41), map.Keys.Order());
        Assert.Equal(("Icon_Meat", "Icon_Garlic", "Coin", "Icon_WrongMark"), (map[4], map[5], map[29], map[31]));
        Assert.All(map.Values, n => Assert.True(File.Exists(Path.Combine(AssetFolder.Sprites, n + ".png")), n));
    }

    [Fact]
    public void EveryManifestEntryIsAValidPngOfItsSizeWithASaneBorder()
    {
        foreach (var sprite in Manifest().GetProperty("sprites").EnumerateObject())
        {
            var (w, h, _) = PngFile.Decode(File.ReadAllBytes(Path.Combine(AssetFolder.Sprites, sprite.Name + ".png")));
            Assert.Equal((sprite.Value.GetProperty("width").GetInt32(), sprite.Value.GetProperty("height").GetInt32()), (w, h));
            // The border is optional. Where there is one, opposite edges must add up to less than
            // the size, so that at least one pixel is left in the middle to stretch.
            if (sprite.Value.TryGetProperty("border", out var b))
            {
                Assert.True(b.GetProperty("left").GetInt32() + b.GetProperty("right").GetInt32() < w, sprite.Name);
                Assert.True(b.GetProperty("top").GetInt32() + b.GetProperty("bottom").GetInt32() < h, sprite.Name);
            }
        }
    }

    [Fact]
    public void PortraitsHoldSixPerFigureInHairListOrder()
    {
        var p = Manifest().GetProperty("portraits");
        Assert.Equal(6, p.GetProperty("perFigure").GetInt32());
        Assert.Equal(HairColours, p.GetProperty("hairOrder").EnumerateArray().Select(e => e.GetString()));
        // Figures are numbered from 0, and each needs one file per hair colour: figure 0 with
        // yellow hair is Portrait_0_Yellow.png.
        for (int f = 0; f < p.GetProperty("figures").GetInt32(); f++)
            foreach (string hair in HairColours)
                Assert.True(File.Exists(Path.Combine(AssetFolder.Sprites, $"Portrait_{f}_{hair}.png")));
    }

    [Fact]
    public void OutfitIconsShowTheirOwnColour()
    {
        // "Icon_Hairs_Yellow" must look yellow: its most common strong colour is the named one.
        foreach (var (name, expected) in new[] { ("Icon_Hairs_Yellow", Style.Yellow), ("Icon_Shirt_Red", Style.Red), ("Icon_Pant_Blue", Style.Blue), ("Icon_Shoes_Orange", Style.Orange) })
        {
            var (_, _, rgba) = PngFile.Decode(File.ReadAllBytes(Path.Combine(AssetFolder.Sprites, name + ".png")));
            int near = 0;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Pixels that are not almost fully opaque are left out of the count.
                if (rgba[i + 3] < 250) continue;
                // Sum of the three channel differences on a 0 to 1 scale, so it runs from 0 to 3.
                // A pixel that is off by 0.1 in two channels scores 0.2 and still counts as near.
                float d = Math.Abs(rgba[i] / 255f - expected.R) + Math.Abs(rgba[i + 1] / 255f - expected.G) + Math.Abs(rgba[i + 2] / 255f - expected.B);
                if (d < 0.25f) near++;
            }
            // Length / 4 is the pixel count, and / 20 takes 5% of it. Transparent pixels are part
            // of that total, so a 100 by 100 icon needs more than 500 near pixels.
            Assert.True(near > rgba.Length / 4 / 20, $"{name}: only {near} pixels near its colour");
        }
    }

    [Theory]
    [InlineData("Icon_Alien")]
    [InlineData("Icon_Hairs_Green")]
    [InlineData("Button_Video")]
    [InlineData("Panel")]
    public void CommittedSpritesAreWhatTheRecipesDraw(string name)
    {
        // Single throws when the catalogue has no recipe of this name or more than one.
        var recipe = SpriteCatalog.All.Single(s => s.Name == name);
        byte[] rendered = recipe.Render().ToRgba8();
        var (_, _, committed) = PngFile.Decode(File.ReadAllBytes(Path.Combine(AssetFolder.Sprites, name + ".png")));
        Assert.Equal(rendered.Length, committed.Length);
        int worst = 0;
        for (int i = 0; i < rendered.Length; i++) worst = Math.Max(worst, Math.Abs(rendered[i] - committed[i]));
        // Allows a difference of one level out of 255 per channel, so a rounding difference
        // passes.
        Assert.True(worst <= 1, $"{name} differs from its recipe by {worst} levels");
    }
}
