/*
 * Holds compile-time strings and numbers only, with no state and no logic. Callers append a
 * resource name to a prefix, as GameManager does to get "Prefabs/Environment/Campfire", and hand
 * the result to a loader such as PreLoader. The strings must match the resource and animation
 * state names exactly, because the compiler cannot check them.
 */
namespace QuarantineNight.Game.Core;

/// <summary>
/// Resource path prefixes, counts, animation state names and hint texts shared by the whole game.
/// Paths are built by plain concatenation: every prefix already ends in "/".
/// </summary>
public static class Const
{
    public const string UI_PATH = "Prefabs/UI/";
    public const string SFX_PATH = "Audio/SFX/";
    public const string BGM_PATH = "Audio/BGM/";
    public const string PARTICLE_PATH = "Prefabs/VFX/";
    public const string STAGE_PATH = "StageScriptableObject/";
    public const string ENVIRONMENT_PATH = "Prefabs/Environment/";
    public const string ITEM_PATH = "Prefabs/Items/";
    public const string BASE_PATH = "Prefabs/Bases/";
    public const string ROOMITEM_PATH = "Prefabs/Rooms/Props/";
    /// <summary>
    /// Same value as ENVIRONMENT_PATH, so moving that folder means changing both.
    /// </summary>
    public const string ROOM_PATH = "Prefabs/Environment/";
    public const string THROW_OBJECT_PATH = "Prefabs/ThrowObject/";

    public const int TOTAL_SFX = 37;
    public const int TOTAL_BGM = 1;
    /// <summary>
    /// Sets the length of the star array, and so the star keys saved and loaded: indexes 0 to 29.
    /// After a raise, the added levels read as 0 stars until saved.
    /// </summary>
    public const int TOTAL_LEVEL = 30;
    public const int SAMPLE_SIZE = 1024;

    public const string ANIM_APPROVED = "Approved";
    public const string ANIM_REJECTED = "Rejected";
    public const string ANIM_FITWALK = "Fit_Walk";
    public const string ANIM_HAPPYWALK = "Happy_Walk";
    public const string ANIM_SADWALK = "Sad_Walk";
    public const string ANIM_FITIDLE1 = "Fit_Idle";
    public const string ANIM_FITIDLE2 = "Fit_Idle2";
    public const string ANIM_FITIDLE3 = "Fit_Idle3";
    public const string ANIM_FITIDLE4 = "Fit_Idle4";
    public const string ANIM_FITIDLE5 = "Fit_Idle5";
    public const string ANIM_FITIDLE6 = "Fit_Idle6";
    public const string ANIM_SICKIDLE = "Sick_Idle";
    public const string ANIM_SICKWALK = "Sick_Walk";
    public const string ANIM_COUGH = "Cough";
    public const string ANIM_DIZZY = "Dizzy";
    public const string ANIM_TREMBLE = "Tremble";
    /// <summary>
    /// The lower-case "idle" differs from the other idle states; keep the spelling in step with the
    /// animator.
    /// </summary>
    public const string ANIM_CUFFIDLE = "Cuff_idle";
    public const string ANIM_CUFFWALK = "Cuff_Walk";
    public const string ANIM_CHESTHURT = "ChestHurt";
    public const string ANIM_LAUGHING = "Laughing";
    public const string ANIM_BRIBING = "Bribing";

    public const string HINT_A_Girl = "I Heard the werewolf is a girl";
    public const string HINT_A_BOY = "I Heard the werewolf is a boy";
    public const string HINT_WEAR_GLASS = "I Heard the werewolf is wearing a glasses";

    /// <summary>
    /// Unlike the prefab prefixes above, this one does not start at "Prefabs/".
    /// </summary>
    public const string FOOD_VISUAL_PATH = "Visual/";
}
