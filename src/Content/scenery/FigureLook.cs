namespace QuarantineNight.Content.Scenery;

/// <summary>
/// What one figure looks like: its build, its clothes by the colour names of the shared outfit
/// materials, and the optional pieces of the outfit slots. The static members are the game's own
/// people; <c>with</c> makes variants.
/// </summary>
public sealed record FigureLook
{
    public bool Female { get; init; }

    /// <summary>The figure number of a traveller (picks its portrait row); varies the face a little.</summary>
    public int FigureNumber { get; init; }

    public FigureOutfit Outfit { get; init; } = FigureOutfit.Casual;

    /// <summary>Skin tone 0 is the shared "Skin/Normal" material; 1 to 4 are darker tones.</summary>
    public int SkinTone { get; init; }

    /// <summary>A skin colour of its own (zombies, vampires) in place of the tone, as "#RRGGBB".</summary>
    public string? SkinColour { get; init; }

    /// <summary>Colour names of the shared materials: "Cloth/…", "ClothSecondary/…", "Pants/…", "Shoes/…", "Hair/…".</summary>
    public string Shirt { get; init; } = "Blue";

    public string Secondary { get; init; } = "White";

    public string Pants { get; init; } = "Blue";

    public string Shoes { get; init; } = "White";

    public string Hair { get; init; } = "Orange";

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public HatKind Hat { get; init; }

    public GlassesKind Glasses { get; init; }

    public FacialHairKind FacialHair { get; init; }

    public FaceKind Face { get; init; }

    /// <summary>
    /// Builds every hat, glasses and hair variant hidden (entry 0 of each list an empty slot) plus the
    /// mustache and the Santa hat, so a randomizer can show one; the chosen pieces above are shown.
    /// </summary>
    public bool AllAccessories { get; init; }

    /// <summary>The number of traveller figures (each has its own portrait row).</summary>
    public const int TRAVELLER_FIGURES = 6;

    /// <summary>
    /// Traveller figure <paramref name="figureNumber"/> (0 to 5): its build, skin and hair style, every
    /// accessory built and hidden for the randomizer, dressed in the first colours until it draws its own.
    /// </summary>
    public static FigureLook Traveller(int figureNumber)
    {
        int n = ((figureNumber % TRAVELLER_FIGURES) + TRAVELLER_FIGURES) % TRAVELLER_FIGURES;
        return new FigureLook
        {
            FigureNumber = n,
            Female = n % 2 == 1,
            SkinTone = n switch { 2 => 1, 4 => 2, 5 => 3, _ => 0 },
            HairStyle = n switch { 0 => HairStyle.Short, 1 => HairStyle.Long, 2 => HairStyle.Spiky, 3 => HairStyle.Ponytail, 4 => HairStyle.Short, _ => HairStyle.Bun },
            Shirt = "Purple", Pants = "Blue", Shoes = "Purple", Hair = "Yellow",
            AllAccessories = true,
        };
    }

    public static FigureLook PlayerMale => new()
    {
        Outfit = FigureOutfit.Doctor, Shirt = "Blue", Secondary = "White", Pants = "Black", Shoes = "Black",
        Hair = "Orange", HairStyle = HairStyle.Short,
    };

    public static FigureLook PlayerFemale => new()
    {
        Female = true, Outfit = FigureOutfit.Doctor, Shirt = "Pink", Secondary = "White", Pants = "Blue", Shoes = "White",
        Hair = "Yellow", HairStyle = HairStyle.Long,
    };

    public static FigureLook GuardMale => new()
    {
        Outfit = FigureOutfit.Guard, Shirt = "Blue", Secondary = "Navy", Pants = "Black", Shoes = "Black",
        Hair = "Orange", HairStyle = HairStyle.Short, Hat = HatKind.GuardCap, Glasses = GlassesKind.Shades,
    };

    public static FigureLook GuardFemale => new()
    {
        Female = true, Outfit = FigureOutfit.Guard, Shirt = "Blue", Secondary = "Navy", Pants = "Black", Shoes = "Black",
        Hair = "Yellow", HairStyle = HairStyle.Long, Hat = HatKind.GuardCap,
    };
}

public enum FigureOutfit
{
    Casual,
    /// <summary>The player: a white coat over the shirt, a stethoscope.</summary>
    Doctor,
    /// <summary>The checkpoint guard: uniform vest, belt, shoulder badges.</summary>
    Guard,
}

public enum HairStyle
{
    Bald,
    Short,
    Spiky,
    Long,
    Ponytail,
    Bun,
}

public enum HatKind
{
    None,
    Cap,
    Hat,
    Beanie,
    Santa,
    GuardCap,
}

public enum GlassesKind
{
    None,
    Round,
    Square,
    Shades,
}

public enum FaceKind
{
    Smile,
    Surprised,
    Zombie,
    /// <summary>Turned away: a frown, brows up at the middle.</summary>
    Sad,
    /// <summary>"Erk": squeezed eyes, a clenched zigzag mouth.</summary>
    Grimace,
}

public enum FacialHairKind
{
    None,
    Mustache,
    Beard,
}
