using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.Scenes;

/// <summary>
/// The objects of the game scene that other content fills in: the empty slots for the managers
/// whose components come with their own content, and the scene pieces those managers reference.
/// </summary>
public sealed class GameSceneSlots
{
    internal GameSceneSlots(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public SceneObject SDKController { get; internal set; } = null!;

    public SceneObject AudioManager { get; internal set; } = null!;

    public SceneObject GameFlowScoring { get; internal set; } = null!;

    public SceneObject AdsQVLManager { get; internal set; } = null!;

    public SceneObject ScreenOptimizer { get; internal set; } = null!;

    public GameManager GameManager { get; internal set; } = null!;

    public ResourceManager ResourceManager { get; internal set; } = null!;

    public ResourceManagerZombie ResourceManagerZombie { get; internal set; } = null!;

    public Camera MainMenuCamera { get; internal set; } = null!;

    public Camera InGameCamera { get; internal set; } = null!;

    /// <summary>Light 0 (checkpoint and night hunts, also the game light) and light 1 (zombie escape).</summary>
    public Light[] DirLights { get; internal set; } = [];

    /// <summary>Where the main menu's doctor figure goes.</summary>
    public SceneObject DoctorMainMenu { get; internal set; } = null!;

    /// <summary>The on-screen joystick of the zombie escape, hidden until a level needs it.</summary>
    public Joystick Joystick { get; internal set; } = null!;
}
