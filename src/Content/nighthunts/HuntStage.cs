using QuarantineNight.Engine;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// One night hunt as a designer writes it (nighthunts/Stages/werewolf/level-3.json or
/// vampire/level-3.json): the crowd by the fire, left to right, with the monster(s) marked, and for
/// the werewolf the hint clause of each day.
/// </summary>
public sealed class HuntStage
{
    public const int MIN_CROWD = 2;
    public const int MAX_CROWD = 6;

    /// <summary>The werewolf's clauses, one a day, read after "I heard the werewolf is ".</summary>
    public string[] hints = [];

    public required SuspectData[] crowd;

    /// <summary>The note of the stage for the designers; the game does not show it.</summary>
    public string note = "";

    public static readonly string[] Colours = ["Purple", "Red", "Yellow", "Pink", "Blue", "Green"];
    public static readonly string[] Seconds = ["White", "Beige", "Teal", "Navy", "Coral", "Olive"];
    public static readonly string[] PantColours = ["Blue", "Yellow", "Black", "Purple", "White", "Grey"];
    public static readonly string[] ShoeColours = ["Purple", "Blue", "White", "Red", "Black", "Orange"];
    public static readonly string[] HairColours = ["Yellow", "Orange", "Blue", "Grey", "Purple", "Green"];

    public static void WerewolfRules(HuntStage s, DataRules r)
    {
        CrowdRules(s, r);
        int wolves = s.crowd.Count(c => c.monster);
        r.Require(wolves == 1, "crowd", $"holds {wolves} werewolves; a werewolf hunt has exactly one.");
        r.Require(s.hints.Length == s.crowd.Length, "hints", $"holds {s.hints.Length} clauses; one per person of the crowd ({s.crowd.Length}) is needed.");
        r.Require(s.hints.Length < 2 || s.hints[^1] == s.hints[^2], "hints", "the last clause is never shown and must repeat the one before it.");
        SuspectData wolf = s.crowd.First(c => c.monster);
        for (int i = 0; i < s.hints.Length; i++)
        {
            bool? holds = HuntClauses.IsTrueOf(s.hints[i], wolf);
            r.Require(holds is not null, $"hints[{i}]", $"\"{s.hints[i]}\" is no clause the game knows ({HuntClauses.Forms}).");
            r.Require(holds == true, $"hints[{i}]", $"\"{s.hints[i]}\" is not true of the werewolf.");
        }
    }

    public static void VampireRules(HuntStage s, DataRules r)
    {
        CrowdRules(s, r);
        int vampires = s.crowd.Count(c => c.monster);
        r.Require(vampires >= 1, "crowd", "holds no vampire.");
        r.Require(vampires < s.crowd.Length, "crowd", "holds nobody but vampires.");
        r.Require(s.hints.Length == 0, "hints", "the vampire's sentence is built from the free vampires' looks; a vampire stage lists no clauses.");
    }

    private static void CrowdRules(HuntStage s, DataRules r)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(r);
        r.Count(s.crowd, MIN_CROWD, "crowd");
        r.Require(s.crowd.Length <= MAX_CROWD, "crowd", $"holds {s.crowd.Length}, at most {MAX_CROWD} fit round the fire.");
        r.Each(s.crowd, "crowd", (c, cr) =>
        {
            cr.Range(c.figure, 0, 5, "figure");
            cr.OneOf(c.shirt, Colours, "shirt");
            cr.OneOf(c.secondary, Seconds, "secondary");
            cr.OneOf(c.pants, PantColours, "pants");
            cr.OneOf(c.shoes, ShoeColours, "shoes");
            cr.OneOf(c.hair, HairColours, "hair");
            cr.Range(c.hairStyle, 1, 4, "hairStyle");
            cr.Range(c.hat, 0, 3, "hat");
            cr.Range(c.glasses, 0, 3, "glasses");
        });
    }
}

/// <summary>One person by the fire: figure number, the monster mark, clothes by colour name and the pieces shown.</summary>
public sealed class SuspectData
{
    public int figure;
    public bool monster;
    public string shirt = "Blue";
    public string secondary = "White";
    public string pants = "Blue";
    public string shoes = "White";
    public string hair = "Orange";

    /// <summary>Entry of the figure's hair list (1 the first style).</summary>
    public int hairStyle = 1;

    /// <summary>Entry of the hat list (0 none).</summary>
    public int hat;

    /// <summary>Entry of the glasses list (0 none).</summary>
    public int glasses;

    public bool mustache;

    /// <summary>Even figure numbers are men, odd ones women.</summary>
    public bool Female => figure % 2 == 1;
}
