using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// One checkpoint day as a designer writes it (checkpoint/Stages/day-NN.json): the rules with their
/// hints, the queue of travellers with their truth and looks, and who offers a bribe or runs away.
/// </summary>
public sealed class CheckpointDay
{
    public const int MAX_RULES = 4;
    public const int MAX_TRAVELLERS = 16;

    public required DayRule[] rules;
    public required TravellerData[] travellers;

    /// <summary>A showcase day (every fifth): all three monster kinds and a special scene.</summary>
    public bool showcase;

    /// <summary>The note of the day for the designers; the game does not show it.</summary>
    public string note = "";

    public static readonly string[] Kinds = ["Human", "Vampire", "Werewolf", "Alien"];
    public static readonly string[] Wishes = ["", "bribe", "escape"];

    public static void Rules(CheckpointDay d, DataRules r)
    {
        ArgumentNullException.ThrowIfNull(d);
        ArgumentNullException.ThrowIfNull(r);
        r.Count(d.rules, 1, "rules");
        r.Require(d.rules.Length <= MAX_RULES, "rules", $"holds {d.rules.Length}, at most {MAX_RULES} fit the board.");
        r.Each(d.rules, "rules", (rule, rr) =>
        {
            rr.Require(Enum.IsDefined(rule.status) && rule.status != STATUS.NONE, "status", $"\"{rule.status}\" is no rule a traveller can break.");
            rr.Within(rule.hint, "hint", (_, _) => { });
        });
        r.Count(d.travellers, 1, "travellers");
        r.Require(d.travellers.Length <= MAX_TRAVELLERS, "travellers", $"holds {d.travellers.Length}, at most {MAX_TRAVELLERS} fit the road.");
        r.Each(d.travellers, "travellers", (t, tr) =>
        {
            tr.Range(t.figure, 0, 5, "figure");
            tr.OneOf(t.kind, Kinds, "kind");
            tr.OneOf(t.wish, Wishes, "wish");
            tr.NotBlank(t.shirt, "shirt");
            tr.NotBlank(t.pants, "pants");
            tr.NotBlank(t.shoes, "shoes");
            tr.NotBlank(t.hair, "hair");
            tr.Range(t.hairStyle, 0, 4, "hairStyle");
            if (t.figure is >= 0 and < 6 && !t.randomize)
                tr.Require(t.hairStyle == TravellerBuilder.PortraitHair[t.figure], "hairStyle", $"is {t.hairStyle}, but the ID photo of figure {t.figure} shows hair {TravellerBuilder.PortraitHair[t.figure]}.");
            tr.Range(t.hat, 0, 3, "hat");
            tr.Range(t.glasses, 0, 3, "glasses");
        });
        for (int i = 0; i < d.travellers.Length; i++)
        {
            TravellerData t = d.travellers[i];
            if (t.wantFight)
                r.Require(i + 1 < d.travellers.Length && !d.travellers[i + 1].wantFight, $"travellers[{i}].wantFight", "a fighter needs its partner right behind it in the queue.");
            if (t.wish == "escape")
                r.Require(i >= 1, $"travellers[{i}].wish", "the first traveller stands at the desk and cannot run.");
        }
    }
}

public sealed class DayRule
{
    public required STATUS status;
    public required CharacterOutfit hint;
}

/// <summary>One traveller: figure number, true kind, ID card, clothes by colour name, the pieces shown, its wish.</summary>
public sealed class TravellerData
{
    public int figure;
    public string kind = "Human";
    public bool fakeID;
    public string shirt = "Blue";
    public string secondary = "White";
    public string pants = "Blue";
    public string shoes = "White";
    public string hair = "Orange";

    /// <summary>Entry of the figure's hair list (1 the first style, 0 none); the one its ID photo shows, see <see cref="TravellerBuilder.PortraitHair"/>.</summary>
    public int hairStyle = 1;

    /// <summary>Entry of the hat list (0 none).</summary>
    public int hat;

    /// <summary>Entry of the glasses list (0 none).</summary>
    public int glasses;

    public bool mustache;
    public bool santa;

    /// <summary>Dressed at random at the day start instead (an extra of the queue, always human).</summary>
    public bool randomize;

    /// <summary>Picks a fight with the traveller behind it when it is called up.</summary>
    public bool wantFight;

    /// <summary>"bribe" or "escape", given back after the day start; "" for none.</summary>
    public string wish = "";
}
