using QuarantineNight.Engine;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// A traveller figure dressed as a stage file writes it: colours by name, one hair style, hat and
/// glasses by list entry, the mustache; its pieces and body material list handed to the
/// <see cref="Character"/>, so the wear check reads back what was dressed.
/// </summary>
public static class TravellerDressing
{
    public readonly record struct Dress(int Figure, string Shirt, string Secondary, string Pants, string Shoes, string Hair, int HairStyle, int Hat, int Glasses, bool Mustache);

    public static Figure Build(Character c, Dress d, Transform root)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(root);
        FigureLook look = FigureLook.Traveller(d.Figure) with
        {
            Shirt = d.Shirt, Secondary = d.Secondary, Pants = d.Pants, Shoes = d.Shoes, Hair = d.Hair,
        };
        Figure f = FigureBuilder.Build(look, "Normal", root, TravellerAnimations.Controller);
        ShowOnly(f.Hair, d.HairStyle);
        ShowOnly(f.Hats, d.Hat);
        ShowOnly(f.Glasses, d.Glasses);
        f.Mustache?.SetActive(d.Mustache);
        f.SantaHat?.SetActive(false);
        c.currentCharacter = f.Root;
        c.anim = f.Animator;
        c.hair = f.Hair;
        c.hats = f.Hats;
        c.glasses = f.Glasses;
        c.mustache = f.Mustache;
        c.santaHat = f.SantaHat;
        c.isMale = !look.Female;
        c.noChar = look.FigureNumber;

        TravellerBody mesh = root.SceneObject.AddComponent<TravellerBody>();
        mesh.slotRenderers[0] = [.. f.Skin];
        mesh.slotRenderers[1] = [f.Shirt];
        mesh.slotRenderers[2] = [f.Secondary];
        mesh.slotRenderers[3] = [.. f.Pants];
        mesh.slotRenderers[4] = [.. f.HairRenderers];
        mesh.slotRenderers[6] = [.. f.Shoes];
        mesh.ReadFromRenderers();
        c.characterMesh = mesh;
        return f;
    }

    private static void ShowOnly(SceneObject?[] list, int shown)
    {
        for (int i = 0; i < list.Length; i++)
            list[i]?.SetActive(i == shown);
    }
}
