/*
 * Turns the catalogue into image files and the JSON that describes them. WriteAll renders and
 * saves the sprites in parallel, then writes manifest.json and inline-icons.json, and returns the
 * canvases. WriteSheets takes that array and draws two overview images per group, so it has to run
 * after WriteAll and receive the canvases in unchanged order, since they are paired with recipes
 * by index alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using QuarantineNight.Tools.Art.Files;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>Renders the catalogue into PNGs plus the manifest and inline-icon map.</summary>
public static class SpriteWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Writes every sprite; answers the rendered canvases (by catalogue order) for contact sheets.</summary>
    public static Canvas[] WriteAll(string folder, TextWriter log)
    {
        var recipes = SpriteCatalog.All;
        var canvases = new Canvas[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var recipe = recipes[i];
            // Each pass fills only its own slot, so the array needs no lock. The drawing code does
            // run on several threads at once, so recipes must not share state that they change.
            canvases[i] = recipe.Render();
            string file = Path.Combine(folder, recipe.Name + ".png");
            // Needed for names that hold a folder, such as Visual/. It does nothing if the folder
            // is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, PngFile.Encode(recipe.Width, recipe.Height, canvases[i].ToRgba8()));
        });

        // Built after the parallel loop, on one thread, so entries follow catalogue order.
        var sprites = new JsonObject();
        foreach (var recipe in recipes)
        {
            var entry = new JsonObject { ["width"] = recipe.Width, ["height"] = recipe.Height, ["group"] = recipe.Group };
            // Sprites without a border get no border key. An array given must hold four numbers,
            // in the order left, top, right, bottom.
            if (recipe.Border is { } b)
                entry["border"] = new JsonObject { ["left"] = b[0], ["top"] = b[1], ["right"] = b[2], ["bottom"] = b[3] };
            sprites[recipe.Name] = entry;
        }
        var manifest = new JsonObject
        {
            ["sprites"] = sprites,
            ["portraits"] = new JsonObject
            {
                ["perFigure"] = Portraits.HairColours.Length,
                ["figures"] = Portraits.FigureCount,
                ["hairOrder"] = new JsonArray([.. Portraits.HairColours.Select(h => (JsonNode)h)]),
                ["namePattern"] = "Portrait_{figure}_{hair}",
            },
            ["progression"] = new JsonArray([.. Progression.Items.Select((item, i) => (JsonNode)new JsonObject { ["sprite"] = "Progression_" + (i + 1), ["item"] = item })]),
            ["fortuneWheel"] = new JsonObject
            {
                ["sprite"] = "FortuneWheel",
                ["pointer"] = "top",
                ["quadrantsClockwiseFromTop"] = new JsonArray([.. FortuneWheel.Quadrants.Select(q => (JsonNode)q.Count)]),
            },
        };
        File.WriteAllText(Path.Combine(folder, "manifest.json"), manifest.ToJsonString(Indented) + "\n");

        var inline = new JsonObject();
        // JSON keys are text, so position 0 becomes "0". The names are not checked against the
        // catalogue here.
        for (int i = 0; i < SpriteCatalog.InlineIcons.Count; i++) inline[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = SpriteCatalog.InlineIcons[i];
        File.WriteAllText(Path.Combine(folder, "inline-icons.json"), inline.ToJsonString(Indented) + "\n");

        log.WriteLine($"wrote {recipes.Count} sprites to {folder}");
        return canvases;
    }

    /// <summary>One contact sheet per group, named contact-&lt;group&gt;.png.</summary>
    public static void WriteSheets(string folder, Canvas[] canvases, TextWriter log)
    {
        Directory.CreateDirectory(folder);
        var recipes = SpriteCatalog.All;
        // The index is attached before grouping, because a recipe's place within its group no
        // longer tells which canvas is its own.
        foreach (var group in recipes.Select((s, i) => (s, i)).GroupBy(p => p.s.Group))
        {
            var sheet = ContactSheet.Build([.. group.Select(p => (p.s.Name, canvases[p.i]))]);
            string file = Path.Combine(folder, $"contact-{group.Key}.png");
            File.WriteAllBytes(file, PngFile.Encode(sheet.Width, sheet.Height, sheet.ToRgba8()));
            log.WriteLine($"contact sheet {file}");
            // The second sheet shows the same sprites, built with 56 as an extra argument, and is
            // saved beside the first with -small in its name.
            var small = ContactSheet.Build([.. group.Select(p => (p.s.Name, canvases[p.i]))], 56);
            File.WriteAllBytes(Path.Combine(folder, $"contact-{group.Key}-small.png"), PngFile.Encode(small.Width, small.Height, small.ToRgba8()));
        }
    }
}
