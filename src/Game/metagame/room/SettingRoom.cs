/*
 * Furnishes the 3D room, swaps its pieces and moves its camera. OpenRoom runs as a routine and
 * hands each saved variant to SetItem, which starts a load through StartLoad and writes the choice
 * back. StartLoad picks LoadPiece for categories held in a single field and LoadPieces for chairs
 * and speakers, which are lists. Both note where the old pieces stood, destroy them and put the
 * new ones in the same places. The loads array keeps the latest load per category, so a newer
 * request can stop an older one that is still running.
 */
using System.Collections;

namespace QuarantineNight.Game.MetaGame.Room;

/// <summary>
/// The player's room behind the shop: furnished from the saved choices at start-up, a piece swapped
/// in place when the player equips another variant, the camera moved when the shop browses, and the
/// player's figure standing in it.
/// </summary>
public sealed class SettingRoom : Component
{
    /// <summary>
    /// These ids index BaseNames, loads and the game manager's Equip array, so renumbering them
    /// would pair saved choices with the wrong models.
    /// </summary>
    public const int CABINET = 0;
    public const int CHAIR = 1;
    public const int PLANT = 2;
    public const int SHELF = 3;
    public const int SPEAKER = 4;
    public const int TABLE = 5;
    public const int TV = 6;
    public const int FURNITURE_CATEGORIES = 7;

    public const float VIEW_FIELD_OF_VIEW = 75.8f;
    public const float VIEW_MOVE_TIME = 0.3f;
    public const float VIEW_TURN_TIME = 0.4f;
    public static readonly Vector3 ViewPosition = new(1.95f, 3.16f, 6.93f);
    public static readonly Vector3 WallView = new(20.316f, 198.549f, -0.115f);
    public static readonly Vector3 CeilingView = new(-9.346f, 198.607f, -0.109f);

    /// <summary>Template base names by category; the variant number follows, counted from 1.</summary>
    public static readonly string[] BaseNames = ["Cabinets_0", "Chair_0", "Plant_0", "Shelf_0", "Speaker_0", "Table_0", "Tv_0"];

    public SceneObject? cabinet;
    public List<SceneObject?> chair = new();
    public SceneObject? plant;
    public SceneObject? shelf;
    public List<SceneObject?> speaker = new();
    public SceneObject? table;
    public SceneObject? tv;
    public SceneObject? parent;
    public Camera? cam;
    public CameraRotation? camScript;

    /// <summary>[0] the male figure, [1] the female one.</summary>
    public Animator?[] agentCharacters = new Animator?[2];
    public Animator? agentCharacter;

    /// <summary>
    /// The latest load per category, null before the first. A finished load stays here and is told
    /// apart by its Finished flag.
    /// </summary>
    private readonly ItemLoad?[] loads = new ItemLoad?[FURNITURE_CATEGORIES];

    /// <summary>The resource path of variant <paramref name="type"/> (from 0) of a category.</summary>
    public static string ItemPath(int objects, int type) => Const.ROOMITEM_PATH + BaseNames[objects] + (type + 1);

    /// <summary>Furnishes the room from the saved choices, then shows the collectibles already unlocked.</summary>
    public IEnumerator OpenRoom()
    {
        for (int i = 0; i < FURNITURE_CATEGORIES; i++)
        {
            // Equip is read again on each pass, so a choice made during the wait is not
            // overwritten with an older one. A missing entry means variant 0.
            int[] equip = GameManager.Instance?.Equip ?? [];
            SetItem(i, i < equip.Length ? equip[i] : 0);
            // SetItem only starts a load, so this spaces the starts one fixed step apart; it does
            // not wait for the piece to arrive.
            yield return WaitForFixedUpdate.Instance;
        }
        if (GameManager.Instance is { } gm && GetComponent<ProgressionLevel>() is { } level)
        {
            gm.progressionLevel = level;
            level.UnlockItemStart();
        }
    }

    /// <summary>Equips variant <paramref name="type"/> of category <paramref name="objects"/> and saves the choice; the piece follows when it has loaded.</summary>
    public void SetItem(int objects, int type)
    {
        // The two range checks are separate: with a short Equip array the piece still loads, but
        // nothing is saved for it.
        if (objects >= 0 && objects < FURNITURE_CATEGORIES)
            StartLoad(objects, type);
        if (GameManager.Instance is { } gm && objects >= 0 && objects < gm.Equip.Length)
        {
            gm.Equip[objects] = type;
            gm.SaveEquip();
        }
    }

    /// <summary>Shows the figure the player chose.</summary>
    public void SetCharacter()
    {
        // Both figures are hidden first, so a change of choice cannot leave two standing in the
        // room.
        foreach (Animator? a in agentCharacters)
        {
            if (SceneObject.IsAlive(a))
                a.SceneObject.SetActive(false);
        }
        // Without a game manager this is false, which selects the male figure at index 0.
        bool female = GameManager.Instance?.PlayerCharacter == PLAYER_CHARACTER.FEMALE;
        agentCharacter = agentCharacters.Length > (female ? 1 : 0) ? agentCharacters[female ? 1 : 0] : null;
        if (SceneObject.IsAlive(agentCharacter))
            agentCharacter.SceneObject.SetActive(true);
    }

    public void CanMove() => StopDrag(true);

    public void BuyCabinet() => StopDrag(false);

    public void BuyBed() => StopDrag(false);

    public void BuyTable() => StopDrag(false);

    public void BuyCarpet() => StopDrag(false);

    public void BuyLamp() => StopDrag(false);

    public void BuyAccesoris() => StopDrag(false);

    public void BuySkins() => StopDrag(false);

    public void BuyPoster()
    {
    }

    public void BuyWallpaper() => View(WallView);

    public void BuyFloor() => View(WallView);

    public void BuyCeilling() => View(CeilingView);

    public void ViewHome() => Transform.KillTweens();

    private void StopDrag(bool move)
    {
        if (camScript is not null && !camScript.IsDestroyed)
            camScript.isMove = move;
    }

    /// <summary>
    /// The field of view changes at once, while the move takes 0.3 s and the turn 0.4 s, so the
    /// camera is in place just before it stops turning.
    /// </summary>
    private void View(Vector3 euler)
    {
        if (cam is null || cam.IsDestroyed)
            return;
        cam.FieldOfView = VIEW_FIELD_OF_VIEW;
        cam.Transform.TweenLocalMove(ViewPosition, VIEW_MOVE_TIME);
        cam.Transform.TweenRotate(euler, VIEW_TURN_TIME);
    }

    /// <summary>
    /// A new load of a category takes over from one still running: the running one stops, what it
    /// already attached goes, and its placements are kept, so two quick equips leave one set of pieces.
    /// </summary>
    private void StartLoad(int objects, int type)
    {
        // Stays null when no load is running; the loaders then read the placements from the pieces
        // in the room.
        List<Placement>? inherited = null;
        if (loads[objects] is { } running && !running.Finished)
        {
            // The routine stops before its pieces are destroyed, so it cannot go on to place them
            // or load further ones.
            running.Routine?.Stop();
            foreach (SceneObject piece in running.Attached)
                SceneObject.Destroy(piece);
            // A running load has already destroyed the old pieces, so its list is the only record
            // of where they stood.
            inherited = running.Placements;
        }
        var load = new ItemLoad();
        loads[objects] = load;
        IEnumerator body = objects is CHAIR or SPEAKER
            ? LoadPieces(objects, type, load, inherited)
            : LoadPiece(objects, type, load, inherited);
        load.Routine = StartRoutine(body);
    }

    private IEnumerator LoadPiece(int objects, int type, ItemLoad load, List<Placement>? inherited)
    {
        // The placement comes from the interrupted load if there is one, else from the living
        // piece, else it is the default: zero position and zero angles.
        SceneObject? old = GetSingle(objects);
        Placement placement = default;
        if (inherited is { Count: > 0 })
            placement = inherited[0];
        else if (SceneObject.IsAlive(old))
            placement = Placement.Of(old);
        load.Placements.Add(placement);
        if (SceneObject.IsAlive(old))
            SceneObject.Destroy(old);
        // The field is null while the load runs, so readers do not meet the destroyed piece.
        SetSingle(objects, null);

        SceneObject? piece = null;
        yield return PreLoader.Load(ItemPath(objects, type), go =>
        {
            piece = go;
            if (go is not null)
                load.Attached.Add(go);
        }, Parent, true);
        // A load that gives no object leaves the field null.
        SetSingle(objects, piece);
        if (piece is not null)
            placement.ApplyTo(piece);
        yield return WaitForFixedUpdate.Instance;
        load.Finished = true;
    }

    private IEnumerator LoadPieces(int objects, int type, ItemLoad load, List<Placement>? inherited)
    {
        List<SceneObject?> list = objects == CHAIR ? chair : speaker;
        if (inherited is not null)
        {
            load.Placements.AddRange(inherited);
        }
        else
        {
            // A dead entry still adds a default placement, which keeps placement i in step with
            // list entry i.
            foreach (SceneObject? piece in list)
                load.Placements.Add(SceneObject.IsAlive(piece) ? Placement.Of(piece) : default);
        }
        foreach (SceneObject? piece in list)
        {
            if (SceneObject.IsAlive(piece))
                SceneObject.Destroy(piece);
        }
        list.Clear();
        // Null slots hold the count, so the loop below can assign by index as the pieces arrive.
        for (int i = 0; i < load.Placements.Count; i++)
            list.Add(null);
        if (objects == SPEAKER)
            yield return WaitForEndOfFrame.Instance;

        // Pieces load one after another. If a newer request stops this after two of four chairs,
        // two are attached but four placements are handed on, so the next load again makes four.
        for (int i = 0; i < load.Placements.Count; i++)
        {
            SceneObject? piece = null;
            yield return PreLoader.Load(ItemPath(objects, type), go =>
            {
                piece = go;
                if (go is not null)
                    load.Attached.Add(go);
            }, Parent, true);
            list[i] = piece;
            if (piece is not null)
                load.Placements[i].ApplyTo(piece);
        }
        yield return WaitForFixedUpdate.Instance;
        load.Finished = true;
    }

    private Transform? Parent => SceneObject.IsAlive(parent) ? parent.Transform : null;

    /// <summary>
    /// The last arm covers TV. Chairs and speakers do not come here, because StartLoad sends them
    /// to LoadPieces.
    /// </summary>
    private SceneObject? GetSingle(int objects) => objects switch
    {
        CABINET => cabinet,
        PLANT => plant,
        SHELF => shelf,
        TABLE => table,
        _ => tv,
    };

    private void SetSingle(int objects, SceneObject? value)
    {
        switch (objects)
        {
            case CABINET:
                cabinet = value;
                break;
            case PLANT:
                plant = value;
                break;
            case SHELF:
                shelf = value;
                break;
            case TABLE:
                table = value;
                break;
            default:
                tv = value;
                break;
        }
    }

    /// <summary>
    /// Position and angles are local to the parent. Scale is not recorded, so a new piece keeps its
    /// own.
    /// </summary>
    private readonly record struct Placement(Vector3 Position, Vector3 Euler)
    {
        public static Placement Of(SceneObject piece) => new(piece.Transform.LocalPosition, piece.Transform.LocalEulerAngles);

        public void ApplyTo(SceneObject piece)
        {
            piece.Transform.LocalPosition = Position;
            piece.Transform.LocalEulerAngles = Euler;
        }
    }

    /// <summary>
    /// Placements has an entry for each piece wanted, Attached only those that have arrived;
    /// StartLoad needs both to take over midway.
    /// </summary>
    private sealed class ItemLoad
    {
        public Routine? Routine;
        public bool Finished;
        public readonly List<Placement> Placements = new();
        public readonly List<SceneObject> Attached = new();
    }
}
