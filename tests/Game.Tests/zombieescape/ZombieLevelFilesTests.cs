/*
 * Runs the level files on disk through the catalog and checks each by building it in a headless
 * host. Discover finds the files, Load turns one into a resource path and a ZombieLevelData
 * record, and the template under that path is instantiated and searched for its components. xUnit
 * makes a new instance of the class for each case, so each has its own host, closed by Dispose.
 * The last test goes the other way: it spoils a copy of level 1 and expects Check to refuse it.
 */
using QuarantineNight.Content;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.ZombieEscape;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>Every shipped zombie level: it loads and holds what play needs of it.</summary>
public sealed class ZombieLevelFilesTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });

    public void Dispose() => host.Dispose();

    public static TheoryData<string> EveryLevel()
    {
        var files = new TheoryData<string>();
        foreach (string file in ZombieLevelFiles.Catalog.Discover(ContentFiles.Root))
            files.Add(Path.GetFileName(file));
        // The cases carry bare file names, and the test joins them to the content root again.
        return files;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelHasOnePlayerOneLiftAndEverythingOnItsSurface(string file)
    {
        (string path, ZombieLevelData data) = ZombieLevelFiles.Catalog.Load(ContentFiles.Root, Path.Combine(ContentFiles.Root, ZombieLevelFiles.FOLDER, file));
        SceneObject level = SceneObject.Instantiate(Resources.Load<Template>(path)!);
        // Errors raised while the level starts up in these frames are caught by the last assertion
        // on Capture.
        host.RunFrames(2);

        Assert.Single(level.GetComponentsInChildren<LevelControllerZombie>());
        Assert.Single(level.GetComponentsInChildren<CharacterZombieEscape>());
        Lift lift = Assert.Single(level.GetComponentsInChildren<Lift>());
        NavSurface surface = level.GetComponent<NavSurface>()!;
        Assert.True(surface.IsWalkable(lift.Transform.Position), "The lift point is off the surface.");

        AIFollow[] figures = level.GetComponentsInChildren<AIFollow>();
        AIFollow[] zombies = [.. figures.Where(f => f.IsZombie)];
        Assert.Equal(data.zombies.Length, zombies.Length);
        foreach (AIFollow z in zombies)
        {
            Assert.NotEmpty(z.zombiePatrol);
            Assert.All(z.zombiePatrol, p => Assert.True(surface.IsWalkable(p!.Position), $"{z.SceneObject.Name}: patrol point {p.Position} is off the surface."));
        }
        foreach (AIFollow s in figures.Where(f => !f.IsZombie))
            Assert.True(surface.IsWalkable(s.Transform.Position), $"{s.SceneObject.Name} stands off the surface.");

        int cages = level.GetComponentsInChildren<Cage>().Length;
        // Opening a cage spends a key, so with fewer keys than cages some survivor could not be
        // freed.
        Assert.True(level.GetComponentsInChildren<CageKey>().Length >= cages, "Fewer keys than cages.");
        Assert.InRange(data.stems, 1, 5);
        Assert.Empty(host.Capture.Errors);
    }

    [Fact]
    public void LevelsGrowHarderAndEveryFifthIsAShowcase()
    {
        // Sorted by the number after LEVEL_PATH, because as text "10" would come before "2".
        ZombieLevelData[] levels = [.. ZombieLevelFiles.Catalog.Discover(ContentFiles.Root)
            .Select(f => ZombieLevelFiles.Catalog.Load(ContentFiles.Root, f))
            .OrderBy(l => int.Parse(l.Path[GameManagerZombie.LEVEL_PATH.Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(l => l.Record)];
        Assert.True(levels.Length >= 5);
        Assert.True(levels[^1].zombies.Length > levels[0].zombies.Length, "The last level has no more zombies than the first.");
        // n counts from 1 and the array from 0, so level 5 is levels[4]; this holds as long as the
        // level numbers run from 1 without gaps.
        for (int n = 5; n <= levels.Length; n += 5)
            Assert.Equal(5, levels[n - 1].stems);
    }

    /// <summary>
    /// Each row is a member that spoils the file and the field the error has to name, down to the
    /// index: a bad patrol of the first zombie is "zombies[0].patrol".
    /// </summary>
    [Theory]
    [InlineData("\"map\": [\"################\"]", "map")]
    [InlineData("\"player\": [40, 2]", "player")]
    [InlineData("\"zombies\": [{\"at\": [-0.5, 2.5], \"patrol\": [30, 1]}]", "zombies[0].patrol")]
    [InlineData("\"survivors\": [{\"at\": [-0.5, 2.5], \"caged\": true}], \"keys\": []", "keys")]
    [InlineData("\"stems\": 6", "stems")]
    public void ABrokenLevelIsRefusedNamingTheField(string change, string field)
    {
        // A folder of its own for each case, so cases cannot meet each other's level-1.json; the
        // finally removes it even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "zombie-levels-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(dir, ZombieLevelFiles.FOLDER);
        Directory.CreateDirectory(folder);
        try
        {
            string good = File.ReadAllText(Path.Combine(ContentFiles.Root, ZombieLevelFiles.FOLDER, "level-1.json"));
            // A repeated member is read last-wins, so the change is put after the file's own members.
            string bad = good.TrimEnd().TrimEnd('}') + "," + change + "}";
            string file = Path.Combine(folder, "level-1.json");
            File.WriteAllText(file, bad);
            DataFileException e = Assert.Throws<DataFileException>(() => ZombieLevelFiles.Catalog.Check(dir, file));
            // Only the start is compared, so an error that points deeper into the same field
            // passes too.
            Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
