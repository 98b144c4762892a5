/*
 * Proves by reflection and by a text search that each listed partial-method hook has a body and
 * that it is written in the expected source file. A row of Hooks gives folder, file and method;
 * the theory takes the class name from the file name, finds the type in HookedTypes, looks the
 * method up on it and then reads the source below the game folder. SourceTree finds that folder
 * from the asset folder, so the tests need the source tree on disk and not just the built
 * assemblies.
 */
using System.Reflection;
using QuarantineNight.Engine;
using QuarantineNight.Game.Scenery;
using QuarantineNight.Game.UI;
using GameManager = QuarantineNight.Game.Core.GameManager;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>
/// The partial-method hooks of the managers compile to nothing when their part is missing, so every
/// landed subsystem lists here what it must implement and where. A subsystem that lands adds its rows.
/// </summary>
public sealed class HookTests
{
    /// <summary>
    /// A row holds the folder below src/Game, the file name and the exact method name. The file
    /// name must begin with a key of HookedTypes followed by a dot. The same hook may be listed for
    /// different classes: HideRoomCamera has one row for BodyGuardCinematic and one for
    /// UITransition, and each is checked on its own type.
    /// </summary>
    public static TheoryData<string, string, string> Hooks => new()
    {
        { "gameservices", "GameManager.GameServices.cs", "SendGameEvent" },
        { "presentation", "GameManager.Presentation.cs", "SetBeatVolume" },
        { "presentation", "UIManager.Presentation.cs", "PreloadAudio" },
        { "presentation", "UIManager.Presentation.cs", "CheckFPS" },
        { "presentation", "UiFeedback.Presentation.cs", "PlayFeedback" },
        { "scenery", "GameManager.Scenery.cs", "TakeGuardCinematic" },
        { "scenery", "GameManager.Scenery.cs", "TakeCinematic" },
        { "metagame/progression", "GameManager.Progression.cs", "AddProgressionBlast" },
        { "metagame/progression", "GameManager.Progression.cs", "TakeFigure" },
        { "metagame/progression", "GameManager.Progression.cs", "InitCharacterChoice" },
        { "metagame/progression", "BodyGuardCinematic.Progression.cs", "PrepareProgression" },
        { "metagame/progression", "BodyGuardCinematic.Progression.cs", "HideRoomCamera" },
        { "metagame/room", "UIManager.Room.cs", "TakeRoom" },
        { "metagame/room", "UIManager.Room.cs", "OpenRoom" },
        { "metagame/room", "UIManager.Room.cs", "ChooseCharacter" },
        { "metagame/room", "UIManager.Room.cs", "EnableShopTV" },
        { "metagame/room", "UIManager.Room.cs", "AddParticleBlast" },
        { "metagame/room", "UITransition.Room.cs", "HideRoomCamera" },
        { "metagame/shop", "UIManager.Shop.cs", "TakeShopScreens" },
        { "metagame/shop", "UIManager.Shop.cs", "InitShop" },
        { "metagame/shop", "UIManager.Shop.cs", "EnableShop" },
        { "metagame/shop", "UIManager.Shop.cs", "ShowUnlockIfDue" },
        { "metagame/home", "UIManager.Home.cs", "TakeHomeScreens" },
        { "metagame/home", "UIManager.Home.cs", "InitSettings" },
        { "metagame/home", "UIManager.Home.cs", "CancelLeave" },
        { "metagame/home", "UIManager.Home.cs", "AcceptSettings" },
        { "nighthunts", "GameManager.NightHunts.cs", "TakeHunt" },
        { "nighthunts", "UIManager.NightHunts.cs", "TakeNightHuntScreens" },
        { "nighthunts", "UIManager.NightHunts.cs", "ResetGameplay1" },
        { "nighthunts", "UIInfoPopUp.NightHunts.cs", "EnableHuntTutorial" },
        { "metagame/flow", "GameManager.Flow.cs", "FlowCurrentSet" },
        { "metagame/flow", "GameManager.Flow.cs", "FlowModeStarted" },
        { "metagame/flow", "GameManager.Flow.cs", "MinigameDue" },
        { "metagame/flow", "GameManager.Flow.cs", "FlowCountSTI" },
        { "metagame/flow", "UIShop.Flow.cs", "ResetGameFlow" },
        { "metagame/flow", "UITransition.Flow.cs", "ChangeGameFlow" },
        { "metagame/results", "UIManager.Results.cs", "TakeResultScreens" },
        { "metagame/results", "UIManager.Results.cs", "EnableWin" },
        { "metagame/results", "UIManager.Results.cs", "EnableLose" },
        { "zombieescape", "UIManager.ZombieEscape.cs", "TakeZombieEscapeScreens" },
        { "zombieescape", "UIManager.ZombieEscape.cs", "EnableGameplayAlien" },
        { "zombieescape", "UIManager.ZombieEscape.cs", "EnableWinAlien" },
        { "zombieescape", "UIManager.ZombieEscape.cs", "EnableLoseAlien" },
        { "zombieescape", "UITransitionAlien.ZombieEscape.cs", "RunStartTransition" },
        { "zombieescape", "UITransitionAlien.ZombieEscape.cs", "RunRetryTransition" },
        { "zombieescape", "FilmHooks.ZombieEscape.cs", "SetCameraGame" },
        { "zombieescape", "UIShop.ZombieEscape.cs", "HideZombieCamera" },
        { "zombieescape", "ZombieFlow.Flow.cs", "ChangeFlow" },
        { "zombieescape", "ZombieFlow.Flow.cs", "MarkDue" },
        { "zombieescape", "ZombieFlow.Flow.cs", "ClearDue" },
        { "zombieescape", "ZombieFlow.Flow.cs", "Revert" },
        { "zombieescape", "ZombieFlow.Flow.cs", "ReturnToRoom" },
        { "checkpoint", "UIGameplay.Flow.cs", "RevertSet" },
    };

    /// <summary>
    /// Maps the part of a file name before its first dot to the class. A row for a class without an
    /// entry here fails with a KeyNotFoundException before any of the messages below can explain
    /// it, so add the entry together with the row.
    /// </summary>
    private static readonly Dictionary<string, Type> HookedTypes = new()
    {
        ["GameManager"] = typeof(GameManager),
        ["UIManager"] = typeof(UIManager),
        ["UiFeedback"] = typeof(UiFeedback),
        ["BodyGuardCinematic"] = typeof(BodyGuardCinematic),
        ["UITransition"] = typeof(UITransition),
        ["UIInfoPopUp"] = typeof(UIInfoPopUp),
        ["UIShop"] = typeof(QuarantineNight.Game.MetaGame.Shop.UIShop),
        ["UITransitionAlien"] = typeof(UITransitionAlien),
        ["FilmHooks"] = typeof(FilmHooks),
        ["ZombieFlow"] = typeof(QuarantineNight.Game.ZombieEscape.ZombieFlow),
        ["UIGameplay"] = typeof(QuarantineNight.Game.Checkpoint.UIGameplay),
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void EveryLandedSubsystemImplementsItsHooksInItsOwnPart(string folder, string file, string hook)
    {
        // Cuts at the first dot, not the last: "GameManager.Scenery.cs" has it at index 11, which
        // leaves "GameManager".
        Type type = HookedTypes[file[..file.IndexOf('.', StringComparison.Ordinal)]];
        // A partial void method without an access modifier is private, hence NonPublic; it may be
        // an instance or a static method, hence both flags. DeclaredOnly keeps a base class from
        // answering for the type.
        const BindingFlags declared = BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // A partial method that has only its declaration leaves no method in the assembly, so a
        // null result means the body is absent. The lookup goes by name alone and throws if the
        // type has overloads of it, so a hook's name has to be unique within its class.
        Assert.True(type.GetMethod(hook, declared) is not null, $"{type.Name}.{hook} has no implementation: {file} is missing or lost it.");

        string path = Path.Combine(SourceTree.Game, folder, file);
        Assert.True(File.Exists(path), $"{folder}/{file} is missing.");
        // Reflection cannot tell which file a body came from, so the text is searched as well. The
        // opening bracket ends the name: a search for EnableWin is not satisfied by
        // EnableWinAlien. The match is literal, so the signature must keep single spaces and
        // return void.
        Assert.Contains($"partial void {hook}(", File.ReadAllText(path), StringComparison.Ordinal);
    }
}

/// <summary>The repository's source folders, found from the asset folder beside them.</summary>
internal static class SourceTree
{
    /// <summary>
    /// Takes the parent of the asset folder, once, on first use of the class. This relies on
    /// AssetsRoot having no trailing separator, because GetDirectoryName would then only strip the
    /// separator and return the asset folder itself.
    /// </summary>
    public static string Root { get; } = Path.GetDirectoryName(AssetLocator.AssetsRoot)!;

    public static string Game => Path.Combine(Root, "src", "Game");

    public static string Content => Path.Combine(Root, "src", "Content");
}
