/*
 * Lists the game's sprites as recipes, each tying a resource name, a group and a pixel size to a
 * drawing action. The list is built once, when the class is first used, but nothing is painted
 * then: the actions run when SpriteWriter calls Render on each recipe, on several threads.
 * Position in the list matters afterwards, because the rendered canvases are matched to recipes by
 * index. InlineIcons is a separate list of names whose order gives the numbers used in rich text,
 * so an entry inserted in the middle renumbers those after it.
 */
using static QuarantineNight.Tools.Art.Sprites.Style;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>Every sprite the game names, and the inline icon sheet of its rich text.</summary>
public static class SpriteCatalog
{
    /// <summary>
    /// The four colour arrays supply both the end of a sprite's name and the key passed to Named.
    /// Renaming a colour therefore renames its image file too.
    /// </summary>
    private static readonly string[] HairColours = ["Yellow", "Orange", "Blue", "Grey", "Purple", "Green"];
    private static readonly string[] ShirtColours = ["Purple", "Red", "Yellow", "Pink", "Blue", "Green"];
    private static readonly string[] PantColours = ["Blue", "Yellow", "Black", "Purple", "White", "Grey"];
    private static readonly string[] ShoeColours = ["Purple", "Blue", "White", "Red", "Black", "Orange"];

    /// <summary>Rich-text inline icons: "&lt;sprite=N&gt;" shows the sprite named at index N.</summary>
    public static IReadOnlyList<string> InlineIcons { get; } =
    [
        "Icon_Heart", "Star_Filled", "Icon_Gem", "Icon_Box", "Icon_Meat", "Icon_Garlic", "Icon_Radar", "Icon_Clock",
        "Icon_Lightning", "Icon_Key", "Icon_Lock", "Icon_Bell", "Icon_Flag", "Icon_Skull", "Icon_Shield", "Icon_Thermometer",
        "Icon_Syringe", "Icon_IDCard", "Icon_Vampire", "Icon_Werewolf", "Icon_Alien", "Icon_Zombie", "Icon_Human", "Icon_Male",
        "Icon_Female", "Icon_Glasses", "Icon_Hat", "Icon_Moon", "Icon_Sun", "Coin", "Icon_CoinStack", "Icon_WrongMark",
        "Tick", "Icon_Question", "Icon_Exclamation", "Icon_ThumbUp", "Icon_ThumbDown", "Icon_MoneyBag", "Icon_Handcuffs", "Icon_Trophy",
        "Icon_Fire",
    ];

    /// <summary>
    /// Static initialisers run from top to bottom, and Build reads the colour arrays above. If this
    /// property were moved ahead of them, they would still be null and the class would fail to
    /// initialise.
    /// </summary>
    public static IReadOnlyList<SpriteRecipe> All { get; } = Build();

    /// <summary>
    /// Makes a square recipe with the default shadow, so Render insets the art to 88 percent.
    /// Sprites that are not square or go without a shadow call the SpriteRecipe constructor
    /// instead.
    /// </summary>
    private static SpriteRecipe Icon(string name, string group, Action<Canvas> draw, int size = 256) => new(name, group, size, size, draw);

    /// <summary>
    /// Puts the recipes together in the order they will have in the manifest and on the contact
    /// sheets. The shorter side spans 100 units, so a 256 by 128 sprite is drawn in a space 200
    /// units wide, and a 512 by 384 picture in one about 133 wide. Recipes with a Border also turn
    /// the shadow off: the border is counted in pixels of the finished image, and the shadow's
    /// inset would move the art away from it. Button_Green, with 60 left and right and 50 and 54
    /// above and below, keeps a stretchable middle of 136 by 24.
    /// </summary>
    private static List<SpriteRecipe> Build()
    {
        var list = new List<SpriteRecipe>
        {
            // Status icons (the declared names of the status values).
            Icon("STAT_NOT_FAKE_ID", "status", c =>
            {
                // The whole card is painted first, and the small badge then goes over its lower
                // right part. With an offset of (56, 52) and a scale of 0.42, the badge's 100
                // units end at 98 across and 94 down. Push and Pop must stay paired, or the scale
                // would carry over to later drawing.
                Items.IdCard(c);
                c.Push(56, 52, 0.42f);
                Items.Badge(c, Green, "", White);
                Items.Tick(c, White);
                c.Pop();
            }),
            Icon("STAT_NOT_HUMAN", "status", c =>
            {
                // This calls the private Badge below, which frames a face, and not Items.Badge as
                // used above. The mark comes last so that it lies over the rim, ending at 58 + 40
                // = 98 units.
                Badge(c, Rgba.Hex("8FD3FF"), c => Creatures.Human(c));
                c.Push(58, 58, 0.4f);
                Items.WrongMark(c);
                c.Pop();
            }),
            Icon("Icon_Vampire", "status", c => Badge(c, Rgba.Hex("B58CF0"), Creatures.Vampire)),
            Icon("Icon_Werewolf", "status", c => Badge(c, Rgba.Hex("FFB25C"), Creatures.Werewolf)),
            Icon("Icon_Alien", "status", c => Badge(c, Rgba.Hex("5FD6E8"), Creatures.Alien)),
            // Outlined variants: the kind behind a prohibition sign, as a sticker.
            Sticker("STAT_NOT_HUMAN_Outline", c => Creatures.Human(c)),
            Sticker("STAT_NOT_VAMPIRE_Outline", Creatures.Vampire),
            Sticker("STAT_NOT_WEREWOLF_Outline", Creatures.Werewolf),
            Sticker("STAT_NOT_ALIEN_Outline", Creatures.Alien),
            // Outfit icons.
            Icon("Icon_Glasses", "outfit", Outfit.Glasses),
            Icon("Icon_Beard", "outfit", Outfit.Beard),
            Icon("Icon_Mustache", "outfit", Outfit.Mustache),
            Icon("Icon_Hat", "outfit", Outfit.Hat),
            Icon("Icon_Santa", "outfit", Outfit.Santa),
        };
        // Each pass of a foreach has its own variable, so the lambda can capture colour directly.
        // Named runs when the sprite is drawn, so a name it cannot handle shows up during
        // rendering and not while the list is built.
        foreach (string colour in HairColours) list.Add(Icon("Icon_Hairs_" + colour, "outfit", c => Outfit.Hair(c, Named(colour))));
        foreach (string colour in ShirtColours) list.Add(Icon("Icon_Shirt_" + colour, "outfit", c => Outfit.Shirt(c, Named(colour))));
        foreach (string colour in ShoeColours) list.Add(Icon("Icon_Shoes_" + colour, "outfit", c => Outfit.Shoe(c, Named(colour))));
        foreach (string colour in PantColours) list.Add(Icon("Icon_Pant_" + colour, "outfit", c => Outfit.Pants(c, Named(colour))));

        // Items, monsters and the generic icons of the inline sheet.
        list.AddRange(
        [
            Icon("Icon_Meat", "items", Items.Meat),
            Icon("Icon_Garlic", "items", Items.Garlic),
            Icon("Icon_Onion", "items", Items.Garlic),
            Icon("Icon_Radar", "items", Items.Radar),
            Icon("Icon_Box", "items", Items.Box),
            Icon("Coin", "items", Items.Coin),
            Icon("Icon_CoinStack", "items", Items.CoinStack),
            Icon("Icon_MoneyBag", "items", Items.MoneyBag),
            Icon("Icon_WrongMark", "items", Items.WrongMark),
            Icon("Icon_Zombie", "items", c => Badge(c, Rgba.Hex("B7E39A"), Creatures.Zombie)),
            Icon("Icon_Human", "items", c => Badge(c, Rgba.Hex("8FD3FF"), c => Creatures.Human(c))),
            Icon("Monster_Vampire", "items", Creatures.Vampire),
            Icon("Monster_Werewolf", "items", Creatures.Werewolf),
            Icon("Monster_Alien", "items", Creatures.Alien),
            Icon("Monster_Zombie", "items", Creatures.Zombie),
            Icon("Icon_Heart", "items", c => Items.Heart(c)),
            Icon("Icon_Gem", "items", Items.Gem),
            Icon("Icon_Clock", "items", Items.Clock),
            Icon("Icon_Lightning", "items", Items.Lightning),
            Icon("Icon_Key", "items", Items.Key),
            Icon("Icon_Lock", "items", Items.Lock),
            Icon("Icon_Bell", "items", Items.Bell),
            Icon("Icon_Flag", "items", Items.Flag),
            Icon("Icon_Skull", "items", Items.Skull),
            Icon("Icon_Shield", "items", Items.Shield),
            Icon("Icon_Thermometer", "items", Items.Thermometer),
            Icon("Icon_Syringe", "items", Items.Syringe),
            Icon("Icon_IDCard", "items", Items.IdCard),
            Icon("Icon_Male", "items", Items.Male),
            Icon("Icon_Female", "items", Items.Female),
            Icon("Icon_Moon", "items", Items.Moon),
            Icon("Icon_Sun", "items", Items.Sun),
            Icon("Icon_Question", "items", Items.Question),
            Icon("Icon_Exclamation", "items", Items.Exclamation),
            Icon("Icon_ThumbUp", "items", c => Items.Thumb(c, true)),
            Icon("Icon_ThumbDown", "items", c => Items.Thumb(c, false)),
            Icon("Icon_Handcuffs", "items", Items.Handcuffs),
            Icon("Icon_Trophy", "items", Items.Trophy),
            Icon("Icon_Fire", "items", Items.Fire),
        ]);
        // Names serves as both the suffix of the sprite name and the argument of Draw, so a new
        // weapon needs an entry in Names and a drawing that answers to it.
        foreach (string w in Weapons.Names) list.Add(Icon("Weapon_" + w, "weapons", c => Weapons.Draw(c, w)));
        // The slash in the name puts these images in a Visual subfolder, which SpriteWriter
        // creates when it saves them.
        foreach (string f in Food.Names) list.Add(Icon("Visual/" + f, "food", c => Food.Draw(c, f)));
        for (int i = 0; i < Progression.Items.Length; i++)
        {
            // A for loop has a single variable shared by all its lambdas, and they run only after
            // the loop has ended. Without this copy each would see i = 10, and Progression.Draw
            // would throw.
            int index = i;
            // Names count from 1 while drawing counts from 0, so Progression_1 shows index 0.
            // SpriteWriter builds the same names for the manifest, so both places must change
            // together.
            list.Add(Icon("Progression_" + (i + 1), "progression", c => Progression.Draw(c, index)));
        }
        foreach (string category in Furniture.Categories)
            for (int v = 0; v < 3; v++)
            {
                // Copied for the same reason as above: the shared v ends at 3, outside the
                // variants 0 to 2. The name is built at once and can use v itself.
                int variant = v;
                list.Add(Icon($"Shop_{category}_{v}", "furniture", c => Furniture.Draw(c, category, variant)));
            }
        for (int figure = 0; figure < Portraits.FigureCount; figure++)
            for (int hair = 0; hair < Portraits.HairColours.Length; hair++)
            {
                // Hair colours vary fastest, so the portraits of one figure stand together, and
                // portrait h of figure f is number f * HairColours.Length + h within this block.
                // HairColours here belongs to Portraits and is not the array at the top of this
                // class.
                int f = figure, h = hair;
                list.Add(new SpriteRecipe(Portraits.Name(f, h), "portraits", 256, 256, c => Portraits.Draw(c, f, h)) { Shadow = false });
            }

        // Interface pieces.
        list.AddRange(
        [
            Icon("Star_Filled", "ui", c => Items.Star(c, true)),
            Icon("Star_Empty", "ui", c => Items.Star(c, false)),
            Icon("Tick", "ui", c => Items.Tick(c)),
            Icon("Cross", "ui", c => Items.Cross(c)),
            new("PageDot_On", "ui", 128, 128, c => Ui.PageDot(c, true)) { Shadow = false },
            new("PageDot_Off", "ui", 128, 128, c => Ui.PageDot(c, false)) { Shadow = false },
            Icon("Arrow_Left", "ui", c => Ui.Arrow(c, false)),
            Icon("Arrow_Right", "ui", c => Ui.Arrow(c, true)),
            Icon("Button_Play", "ui", Ui.Play),
            Icon("Button_Close", "ui", Ui.Close),
            Icon("Button_Settings", "ui", Ui.Settings),
            Icon("Button_Home", "ui", Ui.Home),
            Icon("Button_Retry", "ui", Ui.Retry),
            Icon("Button_Next", "ui", Ui.Next),
            Icon("Button_Video", "ui", Ui.Video),
            new("Toggle_Track_On", "ui", 256, 128, c => Ui.ToggleTrack(c, true)) { Shadow = false },
            new("Toggle_Track_Off", "ui", 256, 128, c => Ui.ToggleTrack(c, false)) { Shadow = false },
            new("Toggle_Knob", "ui", 128, 128, Ui.ToggleKnob) { Shadow = false },
            new("Panel", "ui", 128, 128, c => Ui.Panel(c, Cream, Rgba.Hex("E2C9A0"))) { Shadow = false, Border = [40, 40, 40, 44] },
            new("Panel_Dark", "ui", 128, 128, c => Ui.Panel(c, Rgba.Hex("4A3F78"), Rgba.Hex("2E2660"))) { Shadow = false, Border = [40, 40, 40, 44] },
            new("Button_Green", "ui", 256, 128, c => Ui.PillButton(c, Green)) { Shadow = false, Border = [60, 50, 60, 54] },
            new("Button_Blue", "ui", 256, 128, c => Ui.PillButton(c, Blue)) { Shadow = false, Border = [60, 50, 60, 54] },
            new("Button_Orange", "ui", 256, 128, c => Ui.PillButton(c, Orange)) { Shadow = false, Border = [60, 50, 60, 54] },
            new("Button_Red", "ui", 256, 128, c => Ui.PillButton(c, Red)) { Shadow = false, Border = [60, 50, 60, 54] },
            new("Button_Purple", "ui", 256, 128, c => Ui.PillButton(c, Purple)) { Shadow = false, Border = [60, 50, 60, 54] },
            new("Button_Grey", "ui", 256, 128, c => Ui.PillButton(c, Rgba.Hex("9A9EB5"))) { Shadow = false, Border = [60, 50, 60, 54] },
            new("ProgressBar_Track", "ui", 256, 128, Ui.BarTrack) { Shadow = false, Border = [60, 40, 60, 40] },
            new("ProgressBar_Fill", "ui", 256, 128, c => Ui.BarFill(c, Green)) { Shadow = false, Border = [50, 30, 50, 30] },
            Icon("Speech_Bubble", "ui", Ui.Bubble),
            new("Joystick_Ring", "ui", 256, 256, Ui.JoystickRing) { Shadow = false },
            Icon("Joystick_Handle", "ui", Ui.JoystickHandle),
            Icon("Tutorial_Hand", "ui", Ui.TutorialHand),
            new("Objective_Checkpoint", "pictures", 512, 384, Illustrations.ObjectiveCheckpoint) { Shadow = false },
            new("Objective_NightHunt", "pictures", 512, 384, Illustrations.ObjectiveNightHunt) { Shadow = false },
            new("Objective_ZombieEscape", "pictures", 512, 384, Illustrations.ObjectiveZombieEscape) { Shadow = false },
            Icon("Emoticon_Angry", "pictures", c => Illustrations.Emoticon(c, false)),
            Icon("Emoticon_Happy", "pictures", c => Illustrations.Emoticon(c, true)),
            .. Enumerable.Range(0, 6).Select(i => Icon("Virus_" + i, "pictures", c => Illustrations.Virus(c, i))),
            Icon("Wheel_Pointer", "wheel", Ui.WheelPointer),
            new("FortuneWheel", "wheel", 1024, 1024, FortuneWheel.Draw) { Shadow = false },
            new("AppIcon", "wheel", 512, 512, AppIcon.Draw) { Shadow = false },
        ]);
        // Names have to be unique across the whole list. With a repeated name, two threads could
        // write the same image file at once, and the later manifest entry would replace the
        // earlier one.
        return list;
    }

    /// <summary>
    /// Frames a face in a round badge, from back to front: a dark disc, the coloured disc, the face
    /// and the rim. The dark disc sits 3 units lower, so a strip of it shows below as an edge. The
    /// rim comes last to cover whatever the face paints there.
    /// </summary>
    private static void Badge(Canvas c, Rgba colour, Action<Canvas> face)
    {
        c.Flat(Shape.Circle(50, 53, 44), colour.Darken(0.35f), InkWidth);
        // The gradient runs over the disc's full height, from 50 - 44 = 6 to 50 + 44 = 94.
        c.Fill(Shape.Circle(50, 50, 44), Paint.Vertical(6, 94, colour.Lighten(0.35f), colour));
        // The inset keeps the centre in place, as 12 + 0.76 * 50 = 50, and maps the face to 12 to
        // 88. The corners of that square lie about 54 units from the centre, outside the 44-unit
        // disc, so a face should leave its own corners empty.
        c.Push(12, 12, 0.76f);
        face(c);
        c.Pop();
        c.Fill(Shape.Circle(50, 50, 44).Outline(InkWidth), Ink);
    }

    /// <summary>
    /// Builds a prohibition icon. The Sticker flag makes Render add a white rim of about 9 pixels
    /// and an ink line of about 3 at this size, and the shadow stays on, so it falls from the
    /// widened outline.
    /// </summary>
    private static SpriteRecipe Sticker(string name, Action<Canvas> face) => new(name, "status", 256, 256, c =>
    {
        c.Fill(Shape.Circle(50, 50, 44), White);
        // The same inset as in Badge, so a creature has the same size in both kinds of icon. It is
        // undone before NoSign, which is drawn at full size across the face.
        c.Push(12, 12, 0.76f);
        face(c);
        c.Pop();
        Creatures.NoSign(c);
    })
    { Sticker = true };
}
