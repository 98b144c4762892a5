/*
 * Builds the werewolf and vampire hunt stages from their content files inside a booted game and
 * checks each against its own record. The first test walks both catalogs, instantiates a stage,
 * hands it to Check and destroys it before the next; Check adds broken rules to a shared fault
 * list, which is asserted empty at the end. The second test uses a separate host to throw an item
 * at each suspect of a six-strong crowd and looks for a reaction from that suspect alone.
 */
using Enums;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.NightHunts;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>
/// All 62 hunt stages as the game builds them: the hunt on the root, the monsters, every suspect's
/// parts on one object, looks the wear check reads back as the file gives them, the crowd size and
/// vampires by level, and everyone in the picture of the resting in-game camera.
/// </summary>
public sealed class HuntStageFileTests
{
    [Fact]
    public void EveryStageFileBuildsAPlayableCrowdByTheFire()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        // Faults are gathered rather than asserted one by one, so a single run names every broken
        // stage and suspect instead of stopping at the first.
        var faults = new List<string>();
        Camera cam = boot.Game.inGameCamera!;
        cam.SceneObject.SetActive(true);
        // The picture check in Check projects through this camera, so it must stand at its resting
        // pose before a stage is measured.
        cam.Transform.SetPositionAndRotation(boot.Game.originalPosCamera, boot.Game.originalRotCamera);
        foreach (bool vampire in new[] { false, true })
        {
            var catalog = vampire ? HuntStages.VampireCatalog : HuntStages.WerewolfCatalog;
            IReadOnlyList<string> files = catalog.Discover(ContentFiles.Root);
            // The count is asserted per catalog, so a missing werewolf file cannot be hidden by an
            // extra vampire one.
            Assert.Equal(HuntPlay.LEVELS, files.Count);
            foreach (string file in files)
            {
                (string path, HuntStage record) = catalog.Load(ContentFiles.Root, file);
                // The level is whatever follows the last lowercase 'l' in the path: a path ending
                // in "Level12" gives 12. Anything but a number after that letter makes the parse
                // throw and ends the test.
                int level = int.Parse(path[(path.LastIndexOf('l') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                // The mode is set before the stage is instantiated, so start-up code that reads it
                // sees the kind of hunt being built.
                boot.Game.ENUM_currentGame = vampire ? GAME.VAMPIRE_MINIGAME : GAME.WEREWOLF_MINIGAME;
                SceneObject stage = SceneObject.Instantiate(Resources.Load<Template>(path)!);
                boot.Host.RunFrames(1);
                Check(file, level, vampire, stage, record, cam, faults);
                SceneObject.Destroy(stage);
                // A frame passes after the destroy so that the old stage is gone before the next
                // one is built.
                boot.Host.RunFrames(1);
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static void Check(string file, int level, bool vampire, SceneObject stage, HuntStage record, Camera cam, List<string> faults)
    {
        // Records a failure and carries on, so later rules are still checked for the same stage.
        // Code after a failed null check therefore has to guard itself.
        void Require(bool holds, string what)
        {
            if (!holds)
                faults.Add(file + ": " + what);
        }

        NightHunt? hunt = vampire ? stage.GetComponent<VampireMinigame>() : stage.GetComponent<WerewolfMinigame>();
        Require(hunt is not null, "the root carries no hunt");
        Characteristic[] crowd = stage.GetComponentsInChildren<Characteristic>(includeInactive: true);
        // Levels up to 5 have 4 suspects, 6 to 15 have 5, and 16 onwards have 6.
        Require(crowd.Length == (level <= 5 ? 4 : level <= 15 ? 5 : 6), $"a crowd of {crowd.Length} at level {level}");
        int monsters = crowd.Count(c => c.isWerewolf);
        // Vampire stages hold one vampire up to level 10 and two from level 11, with at least one
        // innocent left over. Werewolf stages hold exactly one werewolf.
        if (vampire)
            Require(monsters == (level <= 10 ? 1 : 2) && monsters < crowd.Length, $"{monsters} vampires at level {level}");
        else
            Require(monsters == 1, $"{monsters} werewolves");
        Require(stage.GetComponentsInChildren<CharacterRandomize>(includeInactive: true).Length == 0, "a look is drawn at random");
        // Suspects also carry boxes, but theirs are triggers with the check tag. The ground is
        // recognised as a solid box without that tag.
        Require(stage.GetComponentsInChildren<BoxCollider>(includeInactive: true).Any(b => !b.IsTrigger && b.SceneObject.Tag != NightHunt.CHECK_TAG), "no ground stops the items");
        // Suspects are paired with the file by index, so the order of the built children must
        // match the order of the record's crowd.
        for (int i = 0; i < crowd.Length; i++)
        {
            Characteristic s = crowd[i];
            SuspectData d = record.crowd[i];
            Character? c = s.SceneObject.GetComponent<Character>();
            BoxCollider? box = s.SceneObject.GetComponent<BoxCollider>();
            Require(c is not null && box is { IsTrigger: true } && s.SceneObject.Tag == NightHunt.CHECK_TAG, $"suspect {i}: its traveller, trigger box and tag are not on one object");
            // The remaining checks read the character's members, so a suspect without one is
            // skipped once its fault is noted.
            if (c is null)
                continue;
            Require(c.vampireReveal is not null && c.werewolfHandcuff is not null && c.twilightCharacter.Length > 0, $"suspect {i}: no vampire form, cuffs or twilight parts");
            // The werewolf form is demanded just of the werewolf in a werewolf stage; vampire
            // stages and innocents pass without it.
            Require(vampire || !s.isWerewolf || c.werewolfReveal is not null, $"suspect {i}: the werewolf has no werewolf form");
            // An empty outfit goes in first, so the values compared below come from this reading
            // of the visible parts and not from an earlier one.
            c.charaOutfit = new CharacterOutfit();
            c.SetCharacterWearStatus();
            CharacterOutfit o = c.charaOutfit;
            // Colours are compared as enum names against the file's text, so spelling and letter
            // case in the file must match the enum exactly.
            Require(o.shirtColor.ToString() == d.shirt && o.pantColor.ToString() == d.pants && o.shoeColor.ToString() == d.shoes && o.hairColor.ToString() == d.hair,
                $"suspect {i}: read back as {o.shirtColor} shirt, {o.pantColor} pants, {o.shoeColor} shoes, {o.hairColor} hair");
            // A number above 0 in the file means the item is worn. This checks presence against
            // absence; which style of glasses or hat was read back is not compared.
            Require((o.eyeWear != EnumsCharacter.EYE_WEAR.NONE) == (d.glasses > 0) && (o.headWare != EnumsCharacter.HEAD_WARE.NONE) == (d.hat > 0)
                && (o.facialHair == EnumsCharacter.FACIAL_HAIR.Mustache) == d.mustache, $"suspect {i}: glasses, hat or mustache read back wrong");
            // Viewport coordinates run from 0 to 1 across the picture, and a positive Z means in
            // front of the camera. The aim point must fall within 0.08 to 0.74 across and 0.2 to
            // 0.8 up, and a point half a unit above the head must also stay below 0.8.
            Vector3 v = cam.WorldToViewportPoint(s.Aim());
            Vector3 head = cam.WorldToViewportPoint(s.Transform.Position + new Vector3(0f, CrowdMemberBuilder.HEAD_TOP + 0.5f, 0f));
            Require(v.Z > 0f && v.X is > 0.08f and < 0.74f && v.Y is > 0.2f and < 0.8f && head.Y < 0.8f, $"suspect {i}: out of the picture at ({v.X:0.00}, {v.Y:0.00})");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThrowAtEachOfSixReachesTheOneTapped(bool vampire)
    {
        // Level 16 is the first with a crowd of six, so each position a suspect can take gets
        // tried.
        using var h = new HuntHost(vampire, level: 16);
        int n = h.Hunt.characteristicPeople.Count;
        Assert.Equal(6, n);
        for (int i = 0; i < n; i++)
        {
            // The host has already started its first round, so a restart is needed from the second
            // suspect on. It clears the previous reaction, and the target is then read from the
            // new round's list.
            if (i > 0)
                h.Start(16);
            Characteristic target = h.Hunt.characteristicPeople[i];
            h.TapSuspect(i, flight: 1f);
            // A monster that is hit stops showing its normal form, while an innocent opens its
            // chat bubble, so the sign to look for depends on the target.
            bool reached = target.isWerewolf ? !target.Character!.IsNormalShown : target.textChat!.ActiveSelf;
            Assert.True(reached, $"The item thrown at suspect {i} did not reach it.");
            // Counts suspects showing either sign. Exactly one means the item did not also set off
            // a neighbour on its way.
            Assert.Equal(1, h.Hunt.characteristicPeople.Count(c => c.textChat!.ActiveSelf || !c.Character!.IsNormalShown));
        }
    }
}
