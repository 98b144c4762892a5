/*
 * Holds the state of one level from Init to its single result. Init must run first, as it finds
 * the figures and sets the totals the other methods divide by or compare with. A tap in the far
 * view makes Update start the zoom and play. Finish then walks the player to the lift through a
 * chain of tweens, and the last one claims the result and calls GameManagerZombie.FinishGame.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// One zombie-escape level: finds its player, figures and lift, sets up the music layers and the star
/// thresholds, waits for the first tap, sends the followers into the lift and runs the finish. A level
/// has one result: the first win or loss claims it and every later one is ignored.
/// </summary>
public sealed class LevelControllerZombie : Component
{
    public CharacterZombieEscape? character;
    public AIFollow[] allAIFollow = [];
    public List<AIFollow> aiFollowFriend = new();
    private readonly List<AIFollow> friendScratch = new();
    public Lift? safeArea;
    public AudioClip?[] audioClip = [];
    public int totalAI;
    public int totalEnemy;
    public int totalClip;
    public int totalInside;
    public int totalEaten;
    public SceneObject? vfx;
    public Transform? radio;
    public int[] tempStar = new int[3];
    public bool farView;
    /// <summary>
    /// The walk to the lift has begun. It is separate from isResult, which is claimed only when
    /// that walk ends.
    /// </summary>
    public bool isFinish;
    public bool isResult;

    public CharacterZombieEscape? Character => character;

    /// <summary>
    /// Order matters here: the player is found before the survivors are given him as target, and
    /// survivors are counted before SetTempStar uses totalAI.
    /// </summary>
    public void Init(bool isHome)
    {
        character = SceneObject.GetComponentInChildren<CharacterZombieEscape>();
        allAIFollow = SceneObject.GetComponentsInChildren<AIFollow>();
        safeArea = SceneObject.GetComponentInChildren<Lift>();
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (SceneObject.IsAlive(gmz?.mainCamera))
        {
            gmz!.mainCamera!.player = character?.Transform;
            gmz.mainCamera.RePosition();
        }

        if (AudioManager.Instance is { } audio)
        {
            foreach (AudioSource? s in audio.audioSource)
            {
                if (!SceneObject.IsAlive(s))
                    continue;
                s.Stop();
                s.Clip = null;
                s.Volume = 0f;
            }
            // On every fifth level the layers start at full volume, except on the home screen.
            bool fifth = (GameManager.Instance?.Level ?? 1) % 5 == 0 && !isHome;
            for (int i = 0; i < audioClip.Length && i < audio.audioSource.Length; i++)
            {
                if (audioClip[i] is not { } clip || audio.audioSource[i] is not { } s || !SceneObject.IsAlive(s))
                    continue;
                s.Clip = clip;
                s.Loop = true;
                // Layers start together even at volume 0, so raising one later brings it in at its
                // place in the song instead of at its beginning.
                s.Play();
                s.Volume = fifth ? 1f : 0f;
            }
        }
        totalClip = audioClip.Length;

        totalAI = totalEnemy = 0;
        foreach (AIFollow ai in allAIFollow)
        {
            if (ai.ai != AIFollow.AI.PEOPLE)
            {
                totalEnemy++;
                // Marking the others as inside makes IsFinish pass over them, so only survivors
                // can hold up the finish.
                ai.IsInside = true;
            }
            else
            {
                ai.target = character?.Transform;
                totalAI++;
            }
        }
        if (GameManager.Instance?.PlayerCharacter == PLAYER_CHARACTER.FEMALE)
            ChangeCharacter(1);
        SetTempStar();
    }

    /// <summary>The star thresholds for the level's survivors: a third, two thirds, all.</summary>
    public void SetTempStar()
    {
        // Seven survivors give 2, 4 and 7. Two give 0, 0 and 2 by integer division, and the middle
        // one is then raised to 1.
        tempStar = [totalAI / 3, 2 * (totalAI / 3), totalAI];
        if (tempStar[1] == 0)
            tempStar[1] = 1;
    }

    protected override void Update()
    {
        ZombieLevelLoad.ClearStage();
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (farView && gmz is { isGameplay: false } && Input.GetMouseButtonDown(0))
        {
            // Cleared at the first tap, so further taps during the zoom do not start it again.
            farView = false;
            gmz.isGameplay = true;
            gmz.ZoomInCamera();
        }
    }

    /// <summary>True the first time a win or loss asks: that one stands for the level.</summary>
    public bool ClaimResult()
    {
        if (isResult)
            return false;
        isResult = true;
        return true;
    }

    public void SetSound(bool on)
    {
        int f = aiFollowFriend.Count;
        // Maps the share of survivors following to a music layer: 3 of 6 with 4 clips gives layer
        // 2. A level without survivors gives 0 instead of dividing by zero.
        int b = totalAI > 0 ? f * totalClip / totalAI : 0;
        if (on)
            AudioManager.Instance?.BeatVolume(b, 1f);
        else
            AudioManager.Instance?.BeatVolume(totalClip - b - 1, 0f);
    }

    public void SafeArea()
    {
        totalInside = 0;
        // A copy, as reaching the lift may change the followers; kept, as the player may pass it every lap.
        friendScratch.Clear();
        friendScratch.AddRange(aiFollowFriend);
        foreach (AIFollow ai in friendScratch)
            ai.SafeAreaReached(safeArea);
        friendScratch.Clear();
        UIGameplayAlien.Current?.UpdateUIGameplay();
    }

    /// <summary>
    /// False while any living figure is neither bitten nor inside. Destroyed figures are skipped,
    /// and a level with none left counts as finished.
    /// </summary>
    public bool IsFinish()
    {
        foreach (AIFollow ai in allAIFollow)
            if (SceneObject.IsAlive(ai) && ai.peopleState != AIFollow.PEOPLECONDITIONSTATE.BITTEN && !ai.IsInside)
                return false;
        return true;
    }

    /// <summary>
    /// Answers true when a survivor's object is switched off; active survivors do not count.
    /// </summary>
    public bool CheckIsThereAnyCharacter()
    {
        foreach (AIFollow ai in allAIFollow)
            if (ai.ai == AIFollow.AI.PEOPLE && !ai.SceneObject.ActiveSelf)
                return true;
        return false;
    }

    /// <summary>
    /// Starts the winning walk once, and only if the player is alive and no result stands. The
    /// result comes about 2.5 s later: 1 s of walking, 1 s of jumping and 0.5 s into the lift. A
    /// loss can still claim the level until then.
    /// </summary>
    public void Finish()
    {
        if (!IsFinish() || isFinish || isResult || character is null || character.isDead)
            return;
        isFinish = true;
        if (GameManager.Instance is { } gm)
            gm.IsGameplay = false;
        Transform player = character.Transform;
        // Falls back from the lift's win point to the lift itself, then to where the player
        // stands, so the tweens still run and reach JumpSpin.
        Vector3 win = safeArea?.winPos?.Position ?? safeArea?.Transform.Position ?? player.Position;
        character.Stop();
        player.KillTweens();
        player.TweenLookAt(win, 0.3f, verticalAxisOnly: true);
        // The tween works in the parent's space, so the world point is converted first; without a
        // parent the two are the same.
        player.TweenLocalMove(player.Parent is { } parent ? parent.InverseTransformPoint(win) : win, 1f).OnComplete(JumpSpin);
        if (character.HoldsUnusedGun)
            GameManager.Instance?.AddFood(THROW_ITEM.RADAR, 1);
    }

    /// <summary>
    /// Jumps and spins at the same time, landing where he started, then moves into the lift. Each
    /// callback checks again what is alive, as the level can be destroyed between tweens.
    /// </summary>
    private void JumpSpin()
    {
        if (character is null || !SceneObject.IsAlive(character))
            return;
        Transform player = character.Transform;
        player.TweenLocalJump(player.LocalPosition, 2f, 1, 1f).OnComplete(() =>
        {
            if (!SceneObject.IsAlive(character) || !SceneObject.IsAlive(safeArea))
                return;
            Vector3 lift = safeArea!.Transform.Position;
            player.TweenLookAt(lift, 0.3f, verticalAxisOnly: true);
            player.TweenMove(new Vector3(lift.X, player.Position.Y, lift.Z), 0.5f).OnComplete(() =>
            {
                // Claimed last, so the lift closes and the prize is paid only if no loss came
                // first.
                if (!SceneObject.IsAlive(safeArea) || !ClaimResult())
                    return;
                safeArea!.isOpen = false;
                safeArea.StartTrigger();
                GameManagerZombie.Instance?.FinishGame();
            });
        });
        player.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1f, RotateMode.FastBeyond360);
    }

    public int TempStar()
    {
        int level = GameManager.Instance?.Level ?? 1;
        // Every fifth level gives full stars. So does a level without survivors, which also keeps
        // the division below from dividing by zero.
        if (level % 5 == 0 || totalAI == 0)
            return 3;
        int q = totalInside * 3 / totalAI;
        int stars = 0;
        foreach (int t in tempStar)
        {
            if (q < t)
                break;
            stars++;
        }
        return stars;
    }

    public void ChangeCharacter(int index)
    {
        Mesh?[] meshes = ResourceManagerZombie.Instance?.CharacterMesh ?? [];
        // The unsigned cast rejects negative and too large indexes in one test; a bad index or
        // missing mesh keeps the current look. The clone gives this character a mesh of its own,
        // apart from the shared list.
        if (character?.skinCharacter is { } holder && (uint)index < (uint)meshes.Length && meshes[index] is { } mesh)
            holder.SharedMesh = mesh.Clone();
    }
}
