/*
 * Checks the icons, materials and environments that a ResourceManager serves in a game started by
 * GameBoot. The icon and material tests boot straight away and compare names or references. The
 * environment tests pass boot: false, so that they can replace the five environment assets first
 * and call Boot afterwards; registered later, the replacements would miss the environment shown at
 * boot. Two of them then count marked objects to see that old environments are gone.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class ResourceManagerTests
{
    [Fact]
    public void TheIconSetsHoldASpriteForEveryNameTheGameAsksFor()
    {
        using var boot = new GameBoot();
        ResourceManager rm = boot.Resources;

        // NONE is left out because it has no icon. The sprite's name must match the enum member's,
        // so renaming just one of the two fails here.
        foreach (STATUS s in Enum.GetValues<STATUS>().Where(s => s != STATUS.NONE))
            Assert.Equal(s.ToString(), rm.StatusIcon(s)?.Name);
        foreach (STATUS_OUTLINE s in Enum.GetValues<STATUS_OUTLINE>().Where(s => s != STATUS_OUTLINE.NONE))
            Assert.Equal(s.ToString(), rm.StatusIconOutline(s)?.Name);
        Assert.Null(rm.StatusIcon(STATUS.NONE));
        foreach (string name in CoreContent.OutfitIconNames())
            Assert.True(rm.loadedSpritesOutfit.ContainsKey(name), name + " is missing");
        Assert.Equal(36, rm.characterImage.Length);
        Assert.All(rm.characterImage, Assert.NotNull);
        // Slot 1 + 2 * 6 = 13 of the flat array is pinned by name, so reordered portraits fail
        // even though the count and null checks still pass.
        Assert.Equal("Portrait_2_Orange", rm.characterImage[1 + 2 * 6]!.Name);
        Assert.True(rm.TotalCharNameMale >= 20);
        Assert.True(rm.TotalCharNameFemale >= 20);
        Assert.DoesNotContain(boot.Log.Warnings, w => w.Contains("sprite", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void OutfitMaterialsAreTheSharedAssetsInTheTravellersColourOrder()
    {
        using var boot = new GameBoot();
        ResourceManager rm = boot.Resources;
        (Material?[] List, string Set, string[] Order)[] sets =
        [
            (rm.clothPrimary, "Cloth", ["Purple", "Red", "Yellow", "Pink", "Blue", "Green"]),
            (rm.Pants, "Pants", ["Blue", "Yellow", "Black", "Purple", "White", "Grey"]),
            (rm.Shoes, "Shoes", ["Purple", "Blue", "White", "Red", "Black", "Orange"]),
            (rm.Hair, "Hair", ["Yellow", "Orange", "Blue", "Grey", "Purple", "Green"]),
        ];
        foreach ((Material?[] list, string set, string[] order) in sets)
        {
            Assert.Equal(order.Length, list.Length);
            for (int i = 0; i < order.Length; i++)
                Assert.Same(Resources.Load<Material>("Materials/" + set + "/" + order[i]), list[i]);
        }
        Assert.Equal(6, rm.clothSecondary.Length);
        Assert.Same(Resources.Load<Material>("Materials/Skin/Normal"), rm.normalMaterial);
        Assert.NotNull(rm.paleMaterial);
    }

    /// <summary>
    /// One icon stands for a whole outfit, so the slots are ranked: glasses win over hair and
    /// shirt, hair and moustache over a hat, and shirt or shoes over trousers. An outfit with no
    /// slot set gives null.
    /// </summary>
    [Fact]
    public void TheOutfitIconIsThatOfTheMostTellingSlot()
    {
        using var boot = new GameBoot();
        ResourceManager rm = boot.Resources;

        var glassesAndHair = new CharacterOutfit { eyeWear = EYE_WEAR.Glasses, hairColor = HAIR_COLOR.Yellow, shirtColor = SHIRT_COLOR.Red };
        Assert.Equal("Icon_Glasses", rm.StatusOutfitIcon(glassesAndHair)?.Name);
        Assert.Equal("Icon_Hairs_Grey", rm.StatusOutfitIcon(new CharacterOutfit { hairColor = HAIR_COLOR.Grey, headWare = HEAD_WARE.Hat })?.Name);
        Assert.Equal("Icon_Mustache", rm.StatusOutfitIcon(new CharacterOutfit { facialHair = FACIAL_HAIR.Mustache, headWare = HEAD_WARE.Hat })?.Name);
        Assert.Equal("Icon_Shirt_Pink", rm.StatusOutfitIcon(new CharacterOutfit { shirtColor = SHIRT_COLOR.Pink, pantColor = PANT_COLOR.Black })?.Name);
        Assert.Equal("Icon_Shoes_Orange", rm.StatusOutfitIcon(new CharacterOutfit { shoeColor = SHOE_COLOR.Orange, pantColor = PANT_COLOR.Black })?.Name);
        Assert.Equal("Icon_Pant_White", rm.StatusOutfitIcon(new CharacterOutfit { pantColor = PANT_COLOR.White })?.Name);
        Assert.Null(rm.StatusOutfitIcon(new CharacterOutfit()));
    }

    /// <summary>
    /// The lookup changes the outfit it is given: with the clock in June a Santa hat is rewritten
    /// to Hat and shows Icon_Hat, while in December it stays. Callers can therefore find headWare
    /// altered after asking for an icon.
    /// </summary>
    [Theory]
    [InlineData(6, "Icon_Hat", HEAD_WARE.Hat)]
    [InlineData(12, "Icon_Santa", HEAD_WARE.Santa)]
    public void ASantaHatIsWornOnlyInDecember(int month, string icon, HEAD_WARE after)
    {
        using var boot = new GameBoot(localNow: new DateTime(2026, month, 20, 10, 0, 0, DateTimeKind.Local));
        var outfit = new CharacterOutfit { headWare = HEAD_WARE.Santa };

        Assert.Equal(icon, boot.Resources.StatusOutfitIcon(outfit)?.Name);
        Assert.Equal(after, outfit.headWare);
        Assert.Equal(month == 12, boot.Game.isChristmasEvent);
    }

    [Fact]
    public void CheckpointDaysChangeEnvironmentEveryThirdDayStartingFromTheNight()
    {
        using var boot = new GameBoot(boot: false);
        RegisterMarkedEnvironments(boot.World);
        boot.Boot();
        ResourceManager rm = boot.Resources;
        Camera cam = boot.Game.inGameCamera!;

        var shown = new List<string>();
        // Three changes share one environment: 0 to 2 show Environment4, 3 to 5 Environment1, 6 to
        // 8 Environment2, and change 9 moves on to Environment3.
        for (int day = 0; day < 10; day++)
        {
            rm.ChangingEnvironment(true);
            boot.Host.RunFrames(1);
            shown.Add(rm.environment!.Name);
        }

        Assert.Equal(["Environment4", "Environment4", "Environment4", "Environment1", "Environment1", "Environment1",
            "Environment2", "Environment2", "Environment2", "Environment3"], shown);
        // Ten changes leave a single marked object, so each one has to remove the environment it
        // replaces.
        Assert.Single(SceneObject.FindObjectsOfType<EnvironmentMark>());
        // Environment3 has the zero-based index 2, which also picks its camera and light colours.
        Assert.Equal(rm.cameraBG[2], cam.BackgroundColor);
        Assert.Equal(rm.directLight[2], rm.dirLight!.Color);
        Assert.True(rm.environment!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void NightHuntsTurnTheEnvironmentColliderOffAndTheMainMenuShowsTheFifthEnvironment()
    {
        using var boot = new GameBoot(boot: false);
        RegisterMarkedEnvironments(boot.World);
        boot.Boot();
        ResourceManager rm = boot.Resources;
        Assert.Equal("Environment5", rm.environment!.Name);
        // The menu camera takes background 0 although the fifth environment, index 4, is on show.
        Assert.Equal(rm.cameraBG[0], boot.Game.mainmenuCamera!.BackgroundColor);
        Assert.Equal(rm.intensity[ResourceManager.START_ENVIRONMENT], rm.dirLight!.Intensity);

        boot.Game.ChangeCurrentGame(GAME.WEREWOLF_MINIGAME);
        rm.ChangingEnvironment(false);
        Assert.False(rm.environment!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, rm.counterEnvi);

        // The argument is zero-based, so 3 brings up Environment4.
        rm.ChangeToEnvironment(3);
        rm.SetEnvironmentCollider(false);
        boot.Host.RunFrames(1);
        Assert.Equal("Environment4", rm.environment!.Name);
        Assert.Equal(ResourceManager.START_ENVIRONMENT, rm.tempEnvironment);
        Assert.Single(SceneObject.FindObjectsOfType<EnvironmentMark>());
    }

    [Fact]
    public void AMissingEnvironmentIsWarnedAndLeavesNothingShown()
    {
        using var boot = new GameBoot(boot: false);
        // A string under each template path makes the load fail by type, just as a missing asset
        // would. The later collider call must then cope with a null environment without logging an
        // error.
        foreach (string path in Enumerable.Range(0, 5).Select(ResourceManager.EnvironmentPath))
            boot.World.Assets.Register(path, "not a template");
        boot.Boot();

        boot.Resources.ChangingEnvironment(true);
        boot.Resources.SetEnvironmentCollider(true);

        Assert.Null(boot.Resources.environment);
        Assert.Contains(boot.Log.Warnings, w => w == "This Path: Prefabs/Environment/Environment4 may not be found, therefore return null");
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void TheHandlerSlidesItsImageOut()
    {
        using var boot = new GameBoot();
        var image = new SceneObject("Image");
        var holder = new SceneObject("Handler");
        // The holder stays inactive until image is assigned, so the handler does not come to life
        // with the field still null.
        holder.SetActive(false);
        holder.AddComponent<Handler>().image = image;
        holder.SetActive(true);

        boot.Host.RunSeconds(1.1f);

        Assert.Equal(-200f, image.Transform.Position.X, 3);
    }

    private static void RegisterMarkedEnvironments(World world)
    {
        for (int i = 0; i < 5; i++)
        {
            string path = ResourceManager.EnvironmentPath(i);
            // Declared inside the loop so that each builder captures its own name. Using i in the
            // lambda instead would read its final value 5 and name every object Environment6.
            string name = "Environment" + (i + 1);
            world.Assets.RegisterTemplate(path, () =>
            {
                var o = new SceneObject(name);
                o.AddComponent<BoxCollider>();
                o.AddComponent<EnvironmentMark>();
                return o;
            });
        }
    }

    private sealed class EnvironmentMark : Component
    {
    }
}
