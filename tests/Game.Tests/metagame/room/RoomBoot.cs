using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Room;

/// <summary>
/// The real game booted to the end of its start-up with the room furnished, over a store that
/// outlives the host, so a second boot on the same store is a restart.
/// </summary>
internal sealed class RoomBoot : IDisposable
{
    public RoomBoot(MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new HeadlessHostOptions { Prefs = Prefs, Content = ContentRegistry.RegisterAll });
        Host.LoadScene(ContentRegistry.BootSceneIndex);
        // Asking for the instance before the game scene made it would make a bare one.
        Assert.True(Host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is not null, 5f), "The game scene did not come up.");
        Assert.True(Host.RunUntil(() => Ui.IsPreloaded, 20f), "The start-up did not finish.");
        Host.RunSeconds(1f);
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public GameManager Game => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No game manager is running.");

    public UIManager Ui => UIManager.Instance ?? throw new Xunit.Sdk.XunitException("No UI manager is running.");

    public SettingRoom Room => Game.scriptRoom ?? throw new Xunit.Sdk.XunitException("The room was not handed to the game manager.");

    /// <summary>The pieces of a category as the room holds them now.</summary>
    public IReadOnlyList<SceneObject?> Pieces(int category) => category switch
    {
        SettingRoom.CABINET => [Room.cabinet],
        SettingRoom.CHAIR => Room.chair,
        SettingRoom.PLANT => [Room.plant],
        SettingRoom.SHELF => [Room.shelf],
        SettingRoom.SPEAKER => Room.speaker,
        SettingRoom.TABLE => [Room.table],
        _ => [Room.tv],
    };

    /// <summary>Every live piece under the furniture parent whose name starts with the category's base name.</summary>
    public List<SceneObject> Attached(int category)
    {
        var found = new List<SceneObject>();
        Transform parent = Room.parent!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject o = parent.GetChild(i).SceneObject;
            if (SceneObject.IsAlive(o) && o.Name.StartsWith(SettingRoom.BaseNames[category], StringComparison.Ordinal))
                found.Add(o);
        }
        return found;
    }

    public static bool Shown(Animator? a) => a is not null && !a.IsDestroyed && a.SceneObject.ActiveInHierarchy;

    public void Dispose() => Host.Dispose();
}
