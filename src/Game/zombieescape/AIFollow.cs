/*
 * Runs the survivors and the zombies of a level from one component, with ai choosing the path
 * through Start and Update. Update first lets a biting zombie turn to its victim, then stops
 * outside gameplay, and stunned or caged figures go no further. A survivor moves from waiting to
 * following to the lift through isStay and isSafeArea. A zombie picks sight first, then the radio,
 * then its patrol, whose look-around is a chain of tween callbacks ending in GoNextPos. Knock-outs
 * and bites play out as delayed steps on GameManagerZombie, so they check that their objects still
 * exist.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// Every other figure of a level: a survivor who waits, follows the player and walks into the lift, or a
/// zombie that patrols, looks about, chases what its cone shows, goes to a radio and bites.
/// </summary>
public sealed class AIFollow : Component
{
    public const string STATE_HELP = "Help";
    public const string STATE_WALK = "Walk";
    public const string STATE_IDLE = "Idle";
    public const string STATE_BITTEN = "Bitten";
    public const string STATE_ATTACK = "ZombieAttack";
    public const string STATE_BITING = "ZombieBiting";
    public const string STATE_IMPACT = "Impact";
    public const string STATE_KO = "KO";
    public const string STATE_BURNING = "Burning";
    public const float CHASE_CHECK = 2f;
    public const float STUCK_SECONDS = 5f;
    public const float BITE_DISTANCE = 1.5f;
    private const float SAME = 0.00001f;

    public enum AI { PEOPLE = 0, ZOMBIE = 1, ANGRY_ZOMBIE = 2, ZOMBIE_IDLE = 3, ZOMBIE_LOOKING = 4 }

    public enum PEOPLECONDITIONSTATE { NONE = 0, BITTEN = 1 }

    public enum ZOMBIECONDITIONSTATE { NONE = 0, BITE = 1 }

    public AI ai;
    public Animator? anim;
    public PEOPLECONDITIONSTATE peopleState;
    public bool isCage;
    /// <summary>
    /// Set while a survivor waits to be collected. UpdateSurvivor clears it at the pickup and
    /// BeingCatch sets it again, which ends the following.
    /// </summary>
    public bool isStay = true;
    public Transform? safeAreaTransform;
    public bool isSafeArea;
    public bool isInside;
    /// <summary>
    /// Latches the arrival in the lift, so one survivor reports to level.Finish once and not on
    /// every later frame.
    /// </summary>
    public bool isCheckOnce;
    public ZOMBIECONDITIONSTATE zombieState;
    public Transform?[] zombiePatrol = [];
    public bool isLooking;
    /// <summary>
    /// UpdateZombie does nothing while this is set; FinishAttacking clears it.
    /// </summary>
    public bool isAttacking;
    /// <summary>
    /// Set by Disable. Bullet tests it, so a zombie already down is not counted as a second kill.
    /// </summary>
    public bool isHit;
    public float lookRadius = 10f;
    public float rotY;
    public int zombiePosition;
    public FieldofView? fov;
    public ZombieAttack? zombieAttack;
    /// <summary>
    /// The place noted at a stop or during a chase, not last frame's position. Patrol compares it
    /// with the current place to spot a zombie that stands still.
    /// </summary>
    public Vector3 posNow;
    public float timer;
    public float distanceTarget;
    public float distanceSafe;
    public SceneObject? loveEffect;
    public bool isAttract;
    public bool isChasing;
    public SceneObject? brainText;
    public Transform? target;
    public NavAgent? agent;
    public bool isStun;
    public float distancePlayer;
    public bool isRotating;
    public Rigidbody? rb;
    public Collider? collider;
    public SceneObject? dizzyVFX;
    public Vector3 lastPos;
    public float timerPosUpdate;

    public bool IsInside { get => isInside; set => isInside = value; }

    public bool IsZombie => ai != AI.PEOPLE;

    private string playing = "";

    // The look-around hands these to its tweens every turn; made once per zombie, not per turn.
    // Read-only, so a cloned zombie builds its own instead of calling back into the template.
    private readonly Action rotateMiddle;
    private readonly Action rotateOtherSide;
    private readonly Action goNextPos;

    /// <summary>
    /// The delegates are made here because a field initializer cannot refer to the instance's own
    /// methods.
    /// </summary>
    public AIFollow()
    {
        rotateMiddle = RotateMiddle;
        rotateOtherSide = RotateOtherSide;
        goNextPos = GoNextPos;
    }

    protected override void Start()
    {
        timer = 0f;
        fov ??= GetComponent<FieldofView>();
        rb ??= GetComponent<Rigidbody>();
        posNow = Transform.Position;
        switch (ai)
        {
            case AI.PEOPLE:
                Play(STATE_HELP);
                break;
            case AI.ZOMBIE:
                zombiePosition = 0;
                if (zombiePatrol.Length > 0 && zombiePatrol[0] is { } p)
                    Navigate(p.Position);
                CharacterZombieEscape.SetActive(loveEffect, false);
                break;
            case AI.ANGRY_ZOMBIE:
                lookRadius = 0f;
                break;
            // The idle and looking kinds get no first destination. They move when Patrol calls
            // GoNextPos, which from zombiePosition 0 on a route of three picks point 1, not point
            // 0.
            default:
                rotY = Transform.EulerAngles.Y;
                break;
        }
    }

    protected override void Update()
    {
        // The bite comes before the gameplay check, so the zombie goes on facing its victim after
        // play has stopped. The return also keeps it from chasing or patrolling until Eaten resets
        // zombieState.
        if (zombieState == ZOMBIECONDITIONSTATE.BITE)
        {
            // The zombie's own target wins, the figure in its cone is the fallback, and with
            // neither alive it keeps its heading.
            Vector3? look = SceneObject.IsAlive(target?.SceneObject) ? target!.Position
                : SceneObject.IsAlive(fov?.currtarget?.SceneObject) ? fov!.currtarget!.Position : null;
            if (look is Vector3 l)
                FaceNow(l);
            return;
        }
        if (GameManagerZombie.Instance is not { IsGameplay: true })
            return;
        if (timerPosUpdate > CHASE_CHECK)
            lastPos = Transform.Position;
        if (isChasing)
        {
            if (timerPosUpdate > CHASE_CHECK)
            {
                if (Vector3.Distance(lastPos, Transform.Position) < 2f)
                {
                    if (fov is not null)
                        fov.isOnPov = false;
                    isChasing = false;
                    GoNextPos();
                }
                timerPosUpdate = 0f;
            }
            timerPosUpdate += SceneObject.World.Clock.DeltaTime;
        }
        if (isStun || isCage)
            return;
        // Keeps its last value while target is null, which is why the pickup and the following
        // test target as well.
        if (target is not null)
            distancePlayer = Vector3.Distance(target.Position, Transform.Position);

        if (ai == AI.PEOPLE)
            UpdateSurvivor();
        else
            UpdateZombie();
    }

    private void UpdateSurvivor()
    {
        if (peopleState == PEOPLECONDITIONSTATE.BITTEN)
            return;
        LevelControllerZombie? level = GameManagerZombie.CurrentLevel;
        // Within 1 unit the pickup runs once: isStay turns false and this test fails until
        // BeingCatch sets it again. The Contains check keeps a survivor who is collected twice
        // from being listed twice.
        if (target is not null && distancePlayer <= 1f && !isSafeArea && isStay)
        {
            Vibration.Vibrate(25);
            // BeingCatch switches the agent off, so it has to be on again before the navmesh test
            // further down.
            if (agent is not null)
                agent.Enabled = true;
            if (level is not null && !level.aiFollowFriend.Contains(this))
                level.aiFollowFriend.Add(this);
            level?.SetSound(true);
            isStay = false;
            AudioManager.Instance?.PlaySFX(SFX.HELPING_PEOPLE);
            ParticleManager.Instance?.StartParticle("HelpingPeople", Transform.Position + new Vector3(0f, 3f, 0f), Quaternion.Identity, 1.5f);
            Play(STATE_WALK);
        }
        if (agent is { IsOnNavMesh: true } && !isSafeArea && !isStay)
        {
            // Beyond lookRadius no new destination is given, so he walks on to the last place he
            // was sent and idles there.
            if (target is not null && distancePlayer <= lookRadius)
            {
                agent.SetDestination(target.Position);
                if (distancePlayer <= agent.StoppingDistance)
                    FaceTarget();
            }
            // The speed is squared: 0.05 stands for about 0.22 units per second, and anything
            // slower shows as standing.
            Play(agent.Velocity.SqrMagnitude > 0.05f ? STATE_WALK : STATE_IDLE);
        }
        else if (isSafeArea && safeAreaTransform is not null)
        {
            if (agent is not null && distancePlayer <= agent.StoppingDistance)
                FaceTarget();
            if (agent is { IsOnNavMesh: true })
                agent.SetDestination(safeAreaTransform.Position);
            posNow = Transform.Position;
            Vector3 d = safeAreaTransform.Position - Transform.Position;
            // Height is left out, so a lift floor above or below his pivot cannot keep him from
            // counting as arrived.
            distanceSafe = new Vector3(d.X, 0f, d.Z).Magnitude;
            if (distanceSafe <= 1f && agent is not null)
                agent.Radius = 0f;
            // Arrival needs less than 0.2 units. SafeAreaReached sets a stopping distance of 0.03
            // so that the agent does not halt before that.
            if (distanceSafe < 0.2f && !isCheckOnce)
            {
                if (agent is not null)
                    agent.Enabled = false;
                isInside = true;
                isCheckOnce = true;
                Play(STATE_IDLE);
                level?.Finish();
            }
        }
    }

    private void UpdateZombie()
    {
        if (isAttacking)
            return;
        // Seconds of play, whatever the frame rate: "still for 5 s" means five seconds.
        timer += SceneObject.World.Clock.DeltaTime;
        // Sight beats the radio and the radio beats the patrol, so a zombie on its way to the
        // radio still goes for whoever its cone shows.
        if (fov is { isOnPov: true })
        {
            if (ai is AI.ZOMBIE_IDLE or AI.ZOMBIE_LOOKING)
                Alert();
            Chase();
        }
        else if (isAttract)
        {
            Alert();
            if (ai == AI.ZOMBIE_LOOKING && agent is not null)
                agent.StoppingDistance = 0.5f;
            if (GameManagerZombie.Instance?.LevelController?.radio is { } radio)
                Navigate(radio.Position);
        }
        else
        {
            Patrol(idle: ai == AI.ZOMBIE_IDLE);
        }
    }

    /// <summary>
    /// Can run on every frame of a chase or a radio walk. CallText ignores the repeats, and ending
    /// the tweens keeps a half-done look-around from turning the zombie as it walks.
    /// </summary>
    private void Alert()
    {
        Transform.KillTweens();
        CallText();
    }

    private void Chase()
    {
        Transform.KillTweens();
        // The stopped turn cannot be relied on to reach GoNextPos, so the flag is cleared here.
        // Otherwise Patrol would take the look-around as still running after the chase.
        isRotating = false;
        isChasing = true;
        posNow = Transform.Position;
        if (fov?.currtarget is not { } seen || !SceneObject.IsAlive(seen.SceneObject))
            return;
        Navigate(seen.Position);
        Play(STATE_WALK);
        distanceTarget = Vector3.Distance(seen.Position, Transform.Position);
        // Asked for on each frame within 1.5 units, until isAttacking makes UpdateZombie return
        // early.
        if (distanceTarget <= BITE_DISTANCE)
            zombieAttack?.Attack();
    }

    /// <summary>
    /// Handles one frame of the patrol: a zombie that has stood too long, one that walks its route
    /// without looking about, or one that stops at its point to idle or turn. The standing test
    /// comes first, so it can break into the other two, even into a look-around that never
    /// finished.
    /// </summary>
    private void Patrol(bool idle)
    {
        Vector3 here = Transform.Position;
        if (timer >= STUCK_SECONDS && Same(here, posNow))
        {
            timer = 0f;
            Transform.KillTweens();
            posNow = here;
            GoNextPos();
            FaceTarget();
            return;
        }
        // Having no path counts as distance 0, that is, as arrived, so a zombie without a route
        // can still begin its look-around.
        float remaining = agent is { HasPath: true } ? agent.RemainingDistance : 0f;
        if (!isLooking)
        {
            if (agent is not null && Same(here, agent.Destination))
            {
                timer = 0f;
                isRotating = false;
                posNow = here;
                Transform.KillTweens();
                Play(STATE_WALK);
                if (remaining <= 0.1f)
                    GoNextPos();
            }
            return;
        }
        if (!isRotating)
        {
            if (idle)
            {
                if (remaining > 0.1f)
                    return;
                // The idle kind only stops at its point; the still-standing rule sends it on after 5 s.
                Transform.KillTweens();
                posNow = here;
                Play(STATE_IDLE);
                rotY = Transform.EulerAngles.Y;
                return;
            }
            // Zeroed on every frame of the walk, so here the 5 seconds begin at the arrival and
            // the walk itself does not count.
            timer = 0f;
            if (remaining > 0.1f)
                return;
            Transform.KillTweens();
            posNow = here;
            Play(STATE_IDLE);
            rotY = Transform.EulerAngles.Y;
            // Set before the first turn, so later frames fall through to the end of the method and
            // do not start another one. The turns take 2, 1 and 2 seconds, and the last hands over
            // to GoNextPos.
            isRotating = true;
            Quaternion q = Transform.Rotation;
            Transform.TweenRotate(new Vector3(q.X, q.Y + 90f, q.Z), 2f).OnComplete(rotateMiddle);
            return;
        }
        posNow = here;
        Play(STATE_IDLE);
    }

    /// <summary>
    /// The second turn: its yaw is rotY, the heading stored on arrival, and its end starts
    /// RotateOtherSide.
    /// </summary>
    public void RotateMiddle() => Turn(rotY, 1f, rotateOtherSide);

    public void RotateOtherSide() => Turn(-90f, 2f, goNextPos);

    private void Turn(float yaw, float seconds, Action then)
    {
        Transform.KillTweens();
        Quaternion q = Transform.Rotation;
        Transform.TweenRotate(new Vector3(q.X, yaw, q.Z), seconds, RotateMode.FastBeyond360).OnComplete(then);
    }

    /// <summary>
    /// Steps through the route and wraps round: with three points, 2 is followed by 0. A null point
    /// still moves the index but leaves the old destination. isRotating is cleared even for an
    /// empty route, so a looking zombie without points starts its turns again on the spot.
    /// </summary>
    public void GoNextPos()
    {
        if (zombiePatrol.Length > 0)
        {
            zombiePosition = (zombiePosition + 1) % zombiePatrol.Length;
            if (zombiePatrol[zombiePosition] is { } p)
                Navigate(p.Position);
        }
        isRotating = false;
    }

    public void FaceTarget()
    {
        if (target is null)
            return;
        Vector3 d = target.Position - Transform.Position;
        d = new Vector3(d.X, 0f, d.Z);
        // Straight above or below the target there is no flat direction to turn to, so the heading
        // stays.
        if (d.SqrMagnitude < 1e-6f)
            return;
        // Covers a share of the angle that is left: a frame of 0.02 s turns by a tenth of it, so
        // the turn slows as it closes in. FaceNow snaps round in one step.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(d.Normalized), SceneObject.World.Clock.DeltaTime * 5f);
    }

    private void FaceNow(Vector3 point)
    {
        Vector3 d = point - Transform.Position;
        d = new Vector3(d.X, 0f, d.Z);
        if (d.SqrMagnitude > 1e-6f)
            Transform.Rotation = Quaternion.LookRotation(d);
    }

    /// <summary>
    /// The text's own active flag is the memory: the sound plays on the call that shows it, and
    /// repeats do nothing until the text is hidden.
    /// </summary>
    public void CallText()
    {
        if (brainText is { ActiveSelf: false })
        {
            brainText.SetActive(true);
            AudioManager.Instance?.PlaySFX(SFX.ALIEN);
        }
    }

    /// <summary>
    /// Sends a survivor to the lift and counts him in totalInside. Every accepted call adds one, so
    /// call it once per survivor; a bitten one or a null lift changes nothing.
    /// </summary>
    public void SafeAreaReached(Lift? safeArea)
    {
        if (peopleState == PEOPLECONDITIONSTATE.BITTEN || safeArea is null)
            return;
        isSafeArea = true;
        Transform dest = safeArea.Transform;
        if (agent is { IsOnNavMesh: true })
        {
            agent.SetDestination(dest.Position);
            agent.StoppingDistance = 0.03f;
        }
        safeAreaTransform = dest;
        // A trigger no longer pushes, so he can pass through those who already stand in the lift.
        if (collider is not null)
            collider.IsTrigger = true;
        if (GameManagerZombie.Instance?.LevelController is { } level)
            level.totalInside++;
    }

    /// <summary>
    /// Puts the zombie back on the hunt after an attack. It leaves zombieState alone, so Eaten
    /// resets that first; otherwise Update would stay in its bite branch.
    /// </summary>
    public void FinishAttacking()
    {
        isAttacking = false;
        if (zombieAttack?.boxCollider is { } box)
            box.Enabled = false;
        target = null;
        if (fov is not null)
        {
            fov.Enabled = true;
            fov.meshResolution = 1f;
        }
    }

    /// <summary>Knocks the zombie out (a shot, a swing, a flame or a trap): it stops, reels and vanishes.</summary>
    public void KnockOut(string hitState)
    {
        // With isLooking off, the player's FixedUpdate turns him along his run again.
        if (GameManagerZombie.Instance?.LevelController?.Character is { } player)
            player.isLooking = false;
        // Update goes off first, so no chase or patrol step can replace the hit animation started
        // next.
        Disable();
        Play(hitState);
        CharacterZombieEscape.SetActive(dizzyVFX, true);
        StopMoving();
        Disappear();
    }

    /// <summary>Takes the zombie out of play where it stands.</summary>
    public void Disable()
    {
        if (agent is { IsOnNavMesh: true })
            agent.SetDestination(Transform.Position);
        if (agent is not null)
            agent.IsStopped = true;
        Enabled = false;
        if (fov is not null)
        {
            fov.Enabled = false;
            CharacterZombieEscape.SetActive(fov.viewMeshFilter?.SceneObject, false);
        }
        if (rb is not null)
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        isHit = true;
        Transform.KillTweens();
    }

    public void StopMoving()
    {
        GameManagerZombie.Instance?.Wait(() =>
        {
            if (rb is not null && SceneObject.IsAlive(rb))
                rb.Velocity = Vector3.Zero;
        }, 0.3f);
    }

    /// <summary>
    /// The burst comes at once, the shrinking runs from 0.5 s to 1 s, and the object goes off at
    /// 1.5 s. The waits belong to GameManagerZombie and not to this component, which Disable has
    /// switched off by then.
    /// </summary>
    public void Disappear()
    {
        CharacterZombieEscape.SetActive(brainText, false);
        ParticleManager.Instance?.StartParticle("ZombieExplode", Transform.Position, Quaternion.Identity, 4f);
        GameManagerZombie.Instance?.Wait(() =>
        {
            if (IsDestroyed)
                return;
            Transform.TweenScale(Vector3.Zero, 0.5f);
            GameManagerZombie.Instance?.Wait(() =>
            {
                if (!IsDestroyed)
                    SceneObject.SetActive(false);
            }, 1f);
        }, 0.5f);
    }

    /// <summary>The bite's end: after the player, the level is lost; after a survivor, the zombie goes on.</summary>
    public void Eaten(bool isMain)
    {
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (gmz is null)
            return;
        // The waits add up to 1 + 0.5 + 1 = 2.5 s before a bitten player loses, and to 2.5 + 0.5 +
        // 1 = 4 s before a zombie that bit a survivor hunts again.
        gmz.Wait(() =>
        {
            if (IsDestroyed || !SceneObject.IsAlive(target?.SceneObject))
                return;
            // Held in a local, so the later steps do not depend on target, which FinishAttacking
            // can clear.
            Transform victim = target!;
            ParticleManager.Instance?.StartParticle("Smoke", victim.Position, Quaternion.Identity, 4f);
            gmz.Wait(() =>
            {
                if (IsDestroyed)
                    return;
                if (SceneObject.IsAlive(victim.SceneObject))
                    victim.TweenScale(Vector3.Zero, 0.5f).OnComplete(() =>
                    {
                        if (SceneObject.IsAlive(victim.SceneObject))
                            victim.SceneObject.SetActive(false);
                    });
                Play(STATE_IDLE);
                CharacterZombieEscape.SetActive(loveEffect, true);
                gmz.Wait(() =>
                {
                    if (IsDestroyed)
                        return;
                    if (isMain)
                    {
                        // The loss is declared if ClaimResult grants it to this bite; on false,
                        // this bite leaves the level's result alone.
                        if (gmz.LevelController is { } level && level.ClaimResult())
                            ZombieAttack.Lose();
                        return;
                    }
                    CharacterZombieEscape.SetActive(loveEffect, false);
                    zombieState = ZOMBIECONDITIONSTATE.NONE;
                    FinishAttacking();
                    if (fov?.viewMeshFilter?.Transform is { } cone)
                    {
                        cone.SceneObject.SetActive(true);
                        cone.LocalScale = Vector3.Zero;
                        cone.TweenScale(Vector3.One, 0.5f);
                    }
                }, 1f);
            }, 0.5f);
        }, isMain ? 1f : 2.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "SafeArea")
            return;
        if (GameManagerZombie.Instance is { } gmz)
            gmz.tempHostage++;
        Navigate(other.Transform.Position);
        // Ends the following. The walk into the lift in UpdateSurvivor also needs
        // safeAreaTransform, which SafeAreaReached sets.
        isSafeArea = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (SceneObject.Tag == "Enemy" && fov is not null)
            fov.isOnPov = false;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (rb is null)
            return;
        rb.IsKinematic = true;
        rb.IsKinematic = false;
    }

    /// <summary>
    /// Holds a survivor still for a bite. It does not set peopleState: until that is BITTEN, a
    /// target within 1 unit would collect him again.
    /// </summary>
    public void BeingCatch()
    {
        isStay = true;
        if (agent is not null)
            agent.Enabled = false;
    }

    /// <summary>
    /// Callers ask for a state on every frame, so a repeat is dropped and the clip is not
    /// restarted. The memory holds what went through here; calling anim.Play directly would leave
    /// it out of date.
    /// </summary>
    public void Play(string state)
    {
        if (playing == state || anim is null)
            return;
        playing = state;
        anim.Play(state);
    }

    private void Navigate(Vector3 to)
    {
        if (agent is { IsOnNavMesh: true })
            agent.SetDestination(to);
    }

    /// <summary>
    /// Compares squares to spare the root: the points must lie within 0.00001 units of each other,
    /// which means standing still, not merely being near.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < SAME * SAME;
}
