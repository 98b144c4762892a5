using System.Text;

namespace QuarantineNight.Game.NightHunts;

/// <summary>
/// The vampire hunt's hint sentence, built from the outfits of the free vampires: one clause each,
/// at most four ("I heard the vampire has Blue hair and another one wears Red shirt").
/// </summary>
public sealed class HintVampireText : Component
{
    public const string START = "I heard the vampire ";
    public const int MAX_NAMED = 4;

    public string currentTextHint = "";
    public int counter;

    private readonly StringBuilder text = new();

    public void ResetHint(List<CharacterOutfit> outfits)
    {
        ArgumentNullException.ThrowIfNull(outfits);
        counter = 0;
        text.Clear();
        int n = outfits.Count;
        foreach (CharacterOutfit outfit in outfits)
        {
            string clause = Clause(outfit, GameRandom.Range(0, 7));
            if (clause.Length == 0)
                clause = ResetHintRecur(outfit, n, counter);
            int p = counter;
            if (p == 0)
                text.Append(START).Append(clause);
            else if (p < MAX_NAMED)
                text.Append(p == n - 1 ? (p == 1 ? " and another one " : " and the last one ") : ", another one ").Append(clause);
            counter++;
        }
        currentTextHint = text.ToString();
    }

    /// <summary>The one second draw, among hair, shirt, shoes and trousers; it may come out empty too.</summary>
    public string ResetHintRecur(CharacterOutfit outfit, int totalCharaOutfits, int counter)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        return GameRandom.Range(1, 5) switch
        {
            1 => Clause(outfit, 1),
            2 => Clause(outfit, 4),
            3 => Clause(outfit, 5),
            _ => Clause(outfit, 6),
        };
    }

    /// <summary>The clause for attribute <paramref name="k"/> (0 eye wear … 6 trousers); empty when it is not worn.</summary>
    public static string Clause(CharacterOutfit o, int k)
    {
        ArgumentNullException.ThrowIfNull(o);
        return k switch
        {
            0 => o.eyeWear == EYE_WEAR.NONE ? "" : "wears " + o.eyeWear,
            1 => o.hairColor == HAIR_COLOR.NONE ? "" : "has " + o.hairColor + " hair",
            2 => o.facialHair == FACIAL_HAIR.NONE ? "" : "has " + o.facialHair,
            3 => o.headWare == HEAD_WARE.NONE ? "" : "wears " + o.headWare,
            4 => o.shirtColor == SHIRT_COLOR.NONE ? "" : "wears " + o.shirtColor + " shirt",
            5 => o.shoeColor == SHOE_COLOR.NONE ? "" : "wears " + o.shoeColor + " shoes",
            _ => o.pantColor == PANT_COLOR.NONE ? "" : "wears " + o.pantColor + " pant",
        };
    }
}
