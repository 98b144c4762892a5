/*
 * Runs one zombie's bite from lunge to outcome. Attack starts the animation and schedules two
 * callbacks, one that enables the collider and one that ends the attempt after half a second. A
 * catch in OnTriggerEnter sets success, which keeps the second callback from finishing the attack
 * over the biting animation. A caught player stops gameplay at once; a caught survivor leaves the
 * level's friend list and may bring on the defeat.
 */
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A zombie's bite volume: opened for half a second per bite; whoever it catches is eaten.</summary>
public sealed class ZombieAttack : Component
{
    public AIFollow? zombieAI;
    public Collider? boxCollider;
    public bool success;

    public void Attack()
    {
        // isAttacking keeps a second call from starting another bite, and with it another pair of
        // callbacks, while one is in progress.
        if (zombieAI is null || zombieAI.isAttacking)
            return;
        zombieAI.Play(AIFollow.STATE_ATTACK);
        zombieAI.isAttacking = true;
        success = false;
        zombieAI.CallText();
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        gmz?.Wait(() =>
        {
            // Checked when the callback runs, because the zombie may have been hit or this
            // component destroyed since it was scheduled.
            if (!IsDestroyed && boxCollider is not null && zombieAI is { isHit: false })
                boxCollider.Enabled = true;
        }, 0f);
        gmz?.Wait(() =>
        {
            if (!IsDestroyed && !success && zombieAI is not null && !zombieAI.IsDestroyed)
                zombieAI.FinishAttacking();
        }, 0.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (zombieAI is null || zombieAI.isHit)
            return;
        // May be null here: the player can still be bitten without a level, while the survivor
        // branch needs one and returns.
        LevelControllerZombie? level = GameManagerZombie.CurrentLevel;
        if (other.SceneObject.Tag == "Player" && other.GetComponent<CharacterZombieEscape>() is { } player)
        {
            // A dead player is not bitten twice, and a level that is finished or showing its
            // result can no longer be lost this way.
            if (player.isDead || level is { isResult: true } || level is { isFinish: true })
                return;
            success = true;
            player.isDead = true;
            player.Stop();
            if (GameManager.Instance is { } gm)
                gm.IsGameplay = false;
            player.anim?.Play(CharacterZombieEscape.STATE_BITTEN);
            zombieAI.target = player.Transform;
            zombieAI.Eaten(true);
            AudioManager.Instance?.PlaySFX(SFX.DIE);
            zombieAI.zombieState = AIFollow.ZOMBIECONDITIONSTATE.BITE;
            zombieAI.Play(AIFollow.STATE_BITING);
            Vibration.Vibrate(25);
            HideCone();
            if (boxCollider is not null)
                boxCollider.Enabled = false;
            if (zombieAI.fov is not null)
                zombieAI.fov.Enabled = false;
            if (GameManagerZombie.Instance is { } gmz)
                gmz.IsGameplay = false;
            return;
        }
        if (other.SceneObject.Tag != "Survivor" || other.GetComponent<AIFollow>() is not { } survivor || survivor.IsInside
            || survivor.peopleState == AIFollow.PEOPLECONDITIONSTATE.BITTEN || level is null)
            return;
        ZombieFlow.SetAlienGame();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        success = true;
        survivor.peopleState = AIFollow.PEOPLECONDITIONSTATE.BITTEN;
        survivor.Play(AIFollow.STATE_BITTEN);
        if (survivor.agent is not null)
            survivor.agent.IsStopped = true;
        level.aiFollowFriend.Remove(survivor);
        level.SetSound(false);
        AudioManager.Instance?.PlaySFX(SFX.SCREAM);
        zombieAI.zombieState = AIFollow.ZOMBIECONDITIONSTATE.BITE;
        zombieAI.Play(AIFollow.STATE_BITING);
        HideCone();
        zombieAI.target = survivor.Transform;
        zombieAI.Eaten(false);
        if (zombieAI.fov is not null)
            zombieAI.fov.Enabled = false;
        int hidden = 0;
        // People whose object is inactive are counted; the survivor just caught is still active,
        // so one is added. With totalAI at 3 and two hidden, 2 + 1 equals 3 and the level is lost.
        // ClaimResult is asked only once the count matches, and Lose runs only if it returns true.
        foreach (AIFollow ai in level.allAIFollow)
            if (ai.ai == AIFollow.AI.PEOPLE && !ai.SceneObject.ActiveSelf)
                hidden++;
        if (hidden + 1 == level.totalAI && level.ClaimResult())
        {
            if (GameManagerZombie.Instance is { } gmz)
                gmz.IsGameplay = false;
            Lose();
        }
    }

    /// <summary>
    /// Zeroes the mesh resolution as well as hiding the mesh object; callers disable the view
    /// component separately.
    /// </summary>
    private void HideCone()
    {
        if (zombieAI?.fov is not { } fov)
            return;
        fov.meshResolution = 0f;
        CharacterZombieEscape.SetActive(fov.viewMeshFilter?.SceneObject, false);
    }

    /// <summary>The lose screen and the defeat report.</summary>
    public static void Lose()
    {
        UIManager.Instance?.UIState(UISTATE.LOSE_ALIEN, 0f, false);
        int level = GameManagerZombie.Instance?.currentLevel ?? 1;
        GameManagerZombie.Send("LoseGame", level);
        GameManagerZombie.Send("FTI_played", null);
    }
}
