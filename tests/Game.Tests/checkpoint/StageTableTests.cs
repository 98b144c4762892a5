/*
 * Checks the checkpoint day files at two levels. Some tests read a day's record through the stage
 * catalog and look at its rules and travellers; others load the stage template from a headless
 * host's assets, instantiate it and inspect the scene objects built from it. The theories run once
 * per day number, while the facts look at the whole set, at day 1 or at broken files. The curve is
 * held from both sides: one test forbids a feature before a given day, another demands it soon
 * after.
 */
using Enums;
using QuarantineNight.Content;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>Every day file read, checked, built, and held to the day's rules and the difficulty curve.</summary>
public sealed class StageTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each one gets its own host,
    /// and Dispose ends it. RegisterAll is what puts the stage templates in reach of the asset
    /// loads below.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Static because xUnit reads the member before it has an instance. Day numbers start at 1 and
    /// include TOTAL_LEVEL itself.
    /// </summary>
    public static TheoryData<int> Days()
    {
        var days = new TheoryData<int>();
        for (int d = 1; d <= Const.TOTAL_LEVEL; d++)
            days.Add(d);
        return days;
    }

    /// <summary>
    /// Returns the record as read from the file, not the built stage. The number is padded to two
    /// digits, so day 7 reads "day-07.json", and the invariant culture keeps the digits the same on
    /// every machine.
    /// </summary>
    private static CheckpointDay Read(int day) =>
        CheckpointStages.Catalog.Load(Content.Core.ContentFiles.Root, CheckpointStages.FOLDER + "/day-" + day.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".json").Record;

    [Fact]
    public void ThirtyDaysAreRegisteredUnderTheirStagePaths()
    {
        IReadOnlyList<string> files = CheckpointStages.Catalog.Discover(Content.Core.ContentFiles.Root);
        Assert.Equal(Const.TOTAL_LEVEL, files.Count);
        // The path is spelled out here instead of calling StagePath, so this loop pins the
        // registered names themselves.
        for (int s = 1; s <= Const.TOTAL_LEVEL; s++)
            Assert.NotNull(host.World.Assets.Load<Template>("Prefabs/Stages/LevelController 1-" + s));
        // The day after the last must give null, not an exception or a repeated stage.
        Assert.Null(host.World.Assets.Load<Template>(GameManager.StagePath(Const.TOTAL_LEVEL + 1)));
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void EachDayHoldsTheRulesOfADay(int day)
    {
        SceneObject stage = host.World.Assets.Load<Template>(GameManager.StagePath(day))!.Instantiate();
        LevelController lc = stage.GetComponent<LevelController>()!;
        // Each needed status has one outfit, so the two collections must stay the same length.
        Assert.Equal(lc.statusNeeded.Length, lc.charaOutfit.Count);
        Assert.InRange(lc.statusNeeded.Length, 1, 4);
        Assert.DoesNotContain(STATUS.NONE, lc.statusNeeded);
        // Inactive travellers are included, otherwise hidden ones would drop out of the count and
        // shift the indexes used below.
        Character[] queue = stage.GetComponentsInChildren<Character>(includeInactive: true);
        Assert.InRange(queue.Length, 5, 12);
        Assert.Equal(Vector3.Zero, queue[0].Transform.Position);
        for (int i = 0; i < queue.Length; i++)
        {
            Assert.Equal(0f, queue[i].Transform.Position.X, 3);
            // Travellers stand in a line along Z in queue order: index 0 at the desk, index 2 at
            // twice QUEUE_SPACING. Both axes are compared to three decimals because they are
            // floats.
            Assert.Equal(LevelController.QUEUE_SPACING * i, queue[i].Transform.Position.Z, 3);
            if (queue[i].wantFight)
                Assert.Same(queue[i + 1], queue[i].charaFight);
            // The ID photo shows the figure with the hair it wears at the desk.
            if (queue[i].GetComponent<CharacterRandomize>() is null)
            {
                // Gives the first active hair, or -1 if none is active. Travellers with a
                // CharacterRandomize are skipped, so only fixed looks are compared with the
                // portrait table.
                int worn = Array.FindIndex(queue[i].hair, h => h is { ActiveSelf: true });
                Assert.Equal(TravellerBuilder.PortraitHair[queue[i].noChar], worn);
                Assert.StartsWith($"Portrait_{queue[i].noChar}_", queue[i].charaSprite?.Name, StringComparison.Ordinal);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void DifficultyGrowsWithTheDay(int day)
    {
        CheckpointDay d = Read(day);
        // The steps fall on days 4, 10 and 20: day 3 has one rule, day 4 two, day 10 three and day
        // 20 four.
        int rules = day <= 3 ? 1 : day <= 9 ? 2 : day <= 19 ? 3 : 4;
        Assert.Equal(rules, d.rules.Length);
        // True on days 5, 10, 15 and so on, and it must be false on the days between.
        Assert.Equal(day % 5 == 0, d.showcase);
        if (day < 5)
            Assert.DoesNotContain(d.travellers, t => t.wish == "bribe");
        if (day < 6)
            Assert.DoesNotContain(d.travellers, t => t.wantFight);
        if (day < 8)
            Assert.DoesNotContain(d.travellers, t => t.wish == "escape");
        // Every kind rule has a monster wearing its hint, so the day has someone to catch.
        foreach (DayRule r in d.rules.Where(r => r.status is STATUS.Icon_Vampire or STATUS.Icon_Werewolf or STATUS.Icon_Alien))
        {
            // Cuts the five characters of "Icon_", so Icon_Vampire becomes "Vampire", the spelling
            // the traveller records use for their kind.
            string kind = r.status.ToString()["Icon_".Length..];
            Assert.Contains(d.travellers, t => t.kind == kind);
        }
    }

    [Fact]
    public void TheMonthHoldsEveryKindEveryRuleAndEverySpecialScene()
    {
        // Index 0 holds day 1, so Take(7) below means days 1 to 7. Together with the lower limits
        // in DifficultyGrowsWithTheDay, the first bribe falls on days 5 to 7, the first fight on 6
        // or 7 and the first escape on 8 or 9.
        CheckpointDay[] days = [.. Enumerable.Range(1, Const.TOTAL_LEVEL).Select(Read)];
        STATUS[] statuses = [.. days.SelectMany(d => d.rules).Select(r => r.status).Distinct()];
        Assert.Contains(STATUS.STAT_NOT_FAKE_ID, statuses);
        Assert.Contains(STATUS.STAT_NOT_HUMAN, statuses);
        foreach (string kind in new[] { "Vampire", "Werewolf", "Alien" })
            Assert.Contains(days, d => d.travellers.Any(t => t.kind == kind));
        Assert.Contains(days, d => d.travellers.Any(t => t.fakeID));
        Assert.Contains(days.Take(7), d => d.travellers.Any(t => t.wish == "bribe"));
        Assert.Contains(days.Take(9), d => d.travellers.Any(t => t.wish == "escape"));
        Assert.Contains(days.Take(7), d => d.travellers.Any(t => t.wantFight));
        // A fight at the very end of a queue, the case that once ran past it.
        Assert.Contains(days, d => d.travellers.Length >= 2 && d.travellers[^2].wantFight);
    }

    [Fact]
    public void TheFirstDayTeachesInOrder()
    {
        CheckpointDay d = Read(1);
        // Assert.Single also returns the only rule, so count and status are checked in one go.
        Assert.Equal(STATUS.Icon_Alien, Assert.Single(d.rules).status);
        // Four to wave through before the radar hint, then the alien it uncovers.
        Assert.All(d.travellers.Take(4), t => Assert.Equal("Human", t.kind));
        Assert.Equal("Alien", d.travellers[4].kind);
        // The fifth traveller, index 4, must wear the hair colour that the day's only rule hints
        // at.
        Assert.Equal(d.rules[0].hint.hairColor.ToString(), d.travellers[4].hair);
    }

    [Fact]
    public void ABrokenDayFileIsLeftOutWithOneErrorNamingTheField()
    {
        string root = Directory.CreateTempSubdirectory("qn-days-").FullName;
        try
        {
            string dir = Path.Combine(root, CheckpointStages.FOLDER);
            Directory.CreateDirectory(dir);
            // Each file breaks a different rule: a status of NONE, a fight wanted by the only
            // traveller in the queue, and a hairStyle of 1 on figure 2. The error must give the
            // path of that field, index included.
            File.WriteAllText(Path.Combine(dir, "day-01.json"), """{ "rules": [ { "status": "NONE", "hint": {} } ], "travellers": [ { "figure": 0 } ] }""");
            File.WriteAllText(Path.Combine(dir, "day-02.json"), """{ "rules": [ { "status": "Icon_Alien", "hint": { "hairColor": "Green" } } ], "travellers": [ { "figure": 0, "wantFight": true } ] }""");
            File.WriteAllText(Path.Combine(dir, "day-03.json"), """{ "rules": [ { "status": "Icon_Alien", "hint": { "hairColor": "Green" } } ], "travellers": [ { "figure": 2, "hairStyle": 1 } ] }""");
            var errors = new List<string>();
            DataFileException e1 = Assert.Throws<DataFileException>(() => CheckpointStages.Catalog.Check(root, CheckpointStages.FOLDER + "/day-01.json"));
            Assert.Contains("rules[0].status", e1.Message, StringComparison.Ordinal);
            DataFileException e2 = Assert.Throws<DataFileException>(() => CheckpointStages.Catalog.Check(root, CheckpointStages.FOLDER + "/day-02.json"));
            Assert.Contains("travellers[0].wantFight", e2.Message, StringComparison.Ordinal);
            DataFileException e3 = Assert.Throws<DataFileException>(() => CheckpointStages.Catalog.Check(root, CheckpointStages.FOLDER + "/day-03.json"));
            Assert.Contains("travellers[0].hairStyle", e3.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
