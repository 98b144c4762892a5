namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The werewolf's hint clauses a stage may use, each a fact about a look: "a woman", "wearing glasses",
/// "not wearing a hat", "with a mustache", "wearing a Red shirt", "wearing Blue pants", "not wearing
/// White shoes", "with Orange hair". A stage's clauses are checked against its werewolf.
/// </summary>
public static class HuntClauses
{
    public const string Forms = "a man, a woman, [not] wearing glasses, [not] wearing a hat, with/without a mustache, [not] wearing a C shirt, [not] wearing C pants, [not] wearing C shoes, with/without C hair";

    /// <summary>True or false of <paramref name="s"/>; null when the clause is none of the forms.</summary>
    public static bool? IsTrueOf(string clause, SuspectData s)
    {
        ArgumentNullException.ThrowIfNull(clause);
        ArgumentNullException.ThrowIfNull(s);
        string c = clause.Trim();
        switch (c)
        {
            case "a man": return !s.Female;
            case "a woman": return s.Female;
            case "with a mustache": return s.mustache;
            case "without a mustache": return !s.mustache;
        }
        bool not = c.StartsWith("not ", StringComparison.Ordinal);
        string rest = not ? c[4..] : c;
        bool? fact = rest switch
        {
            "wearing glasses" => s.glasses > 0,
            "wearing a hat" => s.hat > 0,
            _ => Colour(rest, "wearing a ", " shirt", s.shirt)
                ?? Colour(rest, "wearing ", " pants", s.pants)
                ?? Colour(rest, "wearing ", " shoes", s.shoes),
        };
        if (fact is null && !not)
        {
            fact = Colour(c, "with ", " hair", s.hair);
            if (fact is null && Colour(c, "without ", " hair", s.hair) is { } without)
                return !without;
        }
        if (fact is null)
            return null;
        return not ? !fact : fact;
    }

    private static bool? Colour(string clause, string start, string end, string worn)
    {
        if (!clause.StartsWith(start, StringComparison.Ordinal) || !clause.EndsWith(end, StringComparison.Ordinal) || clause.Length <= start.Length + end.Length)
            return null;
        string colour = clause[start.Length..^end.Length];
        return colour.Length > 0 && !colour.Contains(' ', StringComparison.Ordinal) ? string.Equals(colour, worn, StringComparison.Ordinal) : null;
    }
}
