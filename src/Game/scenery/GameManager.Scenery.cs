/*
 * Fills the manager's film fields by searching the cinematic object handed in, along with its
 * children. The guard film has a method of its own; the night-hunt films are told apart by kind.
 */
using QuarantineNight.Game.Scenery;

namespace QuarantineNight.Game.Core;

/// <summary>The game manager's films, taken when the scene pieces load.</summary>
public sealed partial class GameManager
{
    public BodyGuardCinematic? bodyGuardCinematic;
    public WerewolfCinematic? werewolfCinematic;
    public VampireCinematic? vampireCinematic;
    public AlienCinematic? alienCinematic;

    /// <summary>
    /// The search includes inactive objects, so a film that is still switched off is found too.
    /// </summary>
    partial void TakeGuardCinematic(SceneObject cinematic) =>
        bodyGuardCinematic = cinematic.GetComponentInChildren<BodyGuardCinematic>(includeInactive: true);

    partial void TakeCinematic(CinematicKind kind, SceneObject cinematic)
    {
        switch (kind)
        {
            case CinematicKind.Werewolf:
                werewolfCinematic = cinematic.GetComponentInChildren<WerewolfCinematic>(includeInactive: true);
                break;
            case CinematicKind.Vampire:
                vampireCinematic = cinematic.GetComponentInChildren<VampireCinematic>(includeInactive: true);
                break;
            // Kinds other than Werewolf and Vampire land here, so a new kind needs its own case.
            default:
                alienCinematic = cinematic.GetComponentInChildren<AlienCinematic>(includeInactive: true);
                break;
        }
    }
}
