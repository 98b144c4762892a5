/*
 * Checks how SettingRoom puts furniture into the room and swaps it, through SetItem on a booted
 * room. Placements records where the pieces of a category stand before a swap, and AssertVariant
 * then compares the new pieces with that record index by index. The tests cover a fresh room, a
 * swap that survives a restart, two swaps in quick succession, a category with no furniture and a
 * field with no old piece. Variants count from 0 in SetItem and in the saved choice, but from 1 in
 * the object names, so variant 2 gives a name ending in 3.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Room;

namespace QuarantineNight.Game.Tests.MetaGame.Room;

public sealed class RoomFurnitureTests
{
    [Fact]
    public void AFreshRoomHoldsTheFirstVariantOfEveryCategory()
    {
        using var boot = new RoomBoot();
        for (int c = 0; c < SettingRoom.FURNITURE_CATEGORIES; c++)
        {
            IReadOnlyList<SceneObject?> pieces = boot.Pieces(c);
            Assert.NotEmpty(pieces);
            Assert.All(pieces, p => Assert.Equal(SettingRoom.BaseNames[c] + "1", p!.Name));
            // Equal counts mean that nothing of this category hangs in the room beyond the pieces
            // the fields refer to.
            Assert.Equal(pieces.Count, boot.Attached(c).Count);
        }
        Assert.Same(boot.Room.GetComponent<QuarantineNight.Game.MetaGame.Progression.ProgressionLevel>(), boot.Game.progressionLevel);
    }

    [Theory]
    [InlineData(SettingRoom.CABINET)]
    [InlineData(SettingRoom.CHAIR)]
    [InlineData(SettingRoom.PLANT)]
    [InlineData(SettingRoom.SHELF)]
    [InlineData(SettingRoom.SPEAKER)]
    [InlineData(SettingRoom.TABLE)]
    [InlineData(SettingRoom.TV)]
    public void EquippingSwapsEveryPieceInPlaceAndSurvivesARestart(int category)
    {
        var prefs = new MemoryPreferenceStore();
        List<(Vector3, Vector3)> places;
        using (var boot = new RoomBoot(prefs))
        {
            // Taken before SetItem, because the old pieces that hold these placements are replaced
            // by the swap.
            places = Placements(boot.Pieces(category));
            boot.Room.SetItem(category, 2);
            boot.Host.RunSeconds(0.5f);

            Assert.Equal(2, boot.Game.Equip[category]);
            // The default of -1 is no valid variant, so a missing key cannot pass for a stored
            // choice.
            Assert.Equal(2, prefs.GetInt(SaveKeys.Equip(category), -1));
            AssertVariant(boot, category, 3, places);
        }

        using var restart = new RoomBoot(prefs);
        AssertVariant(restart, category, 3, places);
    }

    /// <summary>
    /// The second number is how many frames pass between the two equips. With 0 both requests fall
    /// in the same frame; the larger numbers let the first swap get further before the second
    /// overtakes it.
    /// </summary>
    [Theory]
    [InlineData(SettingRoom.TABLE, 0)]
    [InlineData(SettingRoom.TABLE, 1)]
    [InlineData(SettingRoom.TABLE, 2)]
    [InlineData(SettingRoom.CHAIR, 0)]
    [InlineData(SettingRoom.CHAIR, 2)]
    [InlineData(SettingRoom.CHAIR, 4)]
    [InlineData(SettingRoom.SPEAKER, 1)]
    [InlineData(SettingRoom.SPEAKER, 3)]
    public void TwoQuickEquipsOfOneCategoryLeaveOneSetOfPiecesInTheOldPlaces(int category, int stepsBetween)
    {
        using var boot = new RoomBoot();
        List<(Vector3, Vector3)> places = Placements(boot.Pieces(category));

        boot.Room.SetItem(category, 1);
        for (int i = 0; i < stepsBetween; i++)
            boot.Host.RunFrames(1);
        boot.Room.SetItem(category, 2);
        boot.Host.RunSeconds(0.6f);

        AssertVariant(boot, category, 3, places);
        // A piece left over from the overtaken first equip would show up here as an extra attached
        // object, even if the fields already point to the right ones.
        Assert.Equal(places.Count, boot.Attached(category).Count);
        Assert.Equal(2, boot.Game.Equip[category]);
    }

    [Fact]
    public void ACategoryWithoutFurnitureStoresTheChoiceAndLoadsNothing()
    {
        using var boot = new RoomBoot();
        int children = boot.Room.parent!.Transform.ChildCount;

        // Index 7 has no pieces in the room, yet the choice must still reach Equip and the
        // preferences; only the loading is skipped, which the unchanged child count shows.
        boot.Room.SetItem(7, 2);
        boot.Host.RunSeconds(0.3f);

        Assert.Equal(2, boot.Game.Equip[7]);
        Assert.Equal(2, boot.Prefs.GetInt(SaveKeys.Equip(7), -1));
        Assert.Equal(children, boot.Room.parent.Transform.ChildCount);
    }

    [Fact]
    public void AnEmptySingleFieldTakesTheNewPieceAtTheRoomsOrigin()
    {
        using var boot = new RoomBoot();
        SceneObject.Destroy(boot.Room.plant);
        // With the field null there is no old piece to take a placement from, so the new one is
        // expected at local zero.
        boot.Room.plant = null;
        boot.Host.RunFrames(1);

        boot.Room.SetItem(SettingRoom.PLANT, 1);
        boot.Host.RunSeconds(0.3f);

        Assert.Equal("Plant_02", boot.Room.plant!.Name);
        Assert.Equal(Vector3.Zero, boot.Room.plant.Transform.LocalPosition);
        Assert.Single(boot.Attached(SettingRoom.PLANT));
    }

    [Fact]
    public void EveryVariantOfEveryCategoryIsADistinctModel()
    {
        using var boot = new RoomBoot();
        var meshes = new HashSet<object>();
        for (int c = 0; c < SettingRoom.FURNITURE_CATEGORIES; c++)
        {
            for (int v = 0; v < 3; v++)
            {
                string path = SettingRoom.ItemPath(c, v);
                Template? t = Resources.Load<Template>(path);
                Assert.True(t is not null, path + " is not registered.");
                SceneObject piece = t.Instantiate();
                QuarantineNight.Engine.Rendering.MeshFilter filter = piece.GetComponentInChildren<QuarantineNight.Engine.Rendering.MeshFilter>()!;
                // Add returns false for a mesh already in the set, so two paths that lead to the
                // same model fail here with the path of the second one.
                Assert.True(meshes.Add(filter.SharedMesh!), path + " looks like another piece.");
                SceneObject.Destroy(piece);
            }
        }
    }

    /// <summary>
    /// Keeps the order of the pieces, since AssertVariant pairs old places and new pieces by index.
    /// </summary>
    private static List<(Vector3, Vector3)> Placements(IReadOnlyList<SceneObject?> pieces) =>
        pieces.Select(p => (p!.Transform.LocalPosition, p.Transform.LocalEulerAngles)).ToList();

    /// <summary>
    /// Takes the number as it appears in the object name, one higher than the variant given to
    /// SetItem.
    /// </summary>
    private static void AssertVariant(RoomBoot boot, int category, int number, List<(Vector3, Vector3)> places)
    {
        IReadOnlyList<SceneObject?> pieces = boot.Pieces(category);
        Assert.Equal(places.Count, pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            SceneObject piece = pieces[i]!;
            Assert.True(SceneObject.IsAlive(piece));
            Assert.Equal(SettingRoom.BaseNames[category] + number, piece.Name);
            Assert.Equal(places[i].Item1, piece.Transform.LocalPosition);
            // Compares the angle between the rotations rather than the Euler values, since
            // different triples can describe the same rotation, such as 0 and 360 degrees about
            // one axis.
            Assert.True(Quaternion.Angle(Quaternion.Euler(places[i].Item2), piece.Transform.LocalRotation) < 0.01f);
        }
    }
}
