/*
 * Moves the player, aims him and spends his weapon, all from the physics step. FixedUpdate reads
 * the stick, sets the velocity and hands the nearest living entry of enemyList to Attack. Attack
 * starts the shot or swing and shrinks the cone for a second, and Spent then puts the weapon away.
 * Three flags tie this together: canFire says an attack is still available, isInTransition blocks
 * a second one while the cone shrinks, and isLooking holds his face on the enemy as he runs.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// The escaping survivor: runs by the joystick axes each physics step, carries one weapon per level and
/// spends it on the first zombie his cone shows (or the first one near him, armed or not).
/// </summary>
public sealed class CharacterZombieEscape : Component
{
    public const string STATE_WALK = "Walk";
    public const string STATE_IDLE = "Idle";
    public const string STATE_RANGE = "Range";
    public const string STATE_MELEE = "Melee";
    public const string STATE_BITTEN = "Bitten";
    public const string KEY_USE = "Use";
    public const string KEY_TAKE = "Take";
    public const float IDLE_HINT_SECONDS = 3f;

    public enum AnimationState { None = 0, Idle = 1, Run = 2, Die = 3, Shoot = 4, Reload = 5 }

    public enum CharacterState { Idle = 0, Shooting = 1, Reloading = 2 }

    [Serializable]
    public sealed class Settings
    {
        public float shootCooldown = 3f;
    }

    public Settings settings = new();
    public MeshFilter? skinCharacter;
    public SceneObject?[] skins = [];
    public Animator? anim;
    public Animator? animKey;
    public Template? bullet;
    public SceneObject? gun;
    public SceneObject? claymore;
    public SceneObject? flamethrower;
    public SceneObject?[] melee = new SceneObject?[2];
    public SceneObject? indicator;
    public Transform? target;
    public int totalKey;
    public float shootArea;
    public float speed = 8f;
    public bool isAlreadyShoot;
    public bool canFire = true;
    public bool isInTransition;
    public bool isLooking;
    public bool isDead;
    public bool isBuy;
    public int cd;
    public Rigidbody? rb;
    public EnemyDetection? enemyDetection;
    public List<SceneObject> enemyList = new();
    public Weapon? weapon;
    public FieldofView? fov;
    public ParticleEmitter? flame;
    public WEAPON_TYPE weaponType;
    public AnimationState animState;
    public CharacterState characterState;
    public SceneObject? warning;
    public SceneObject? go;
    public float timer;

    /// <summary>The gun still in hand: picked up and never fired.</summary>
    public bool HoldsUnusedGun => weaponType == WEAPON_TYPE.RANGE && gun is { ActiveSelf: true };

    protected override void Awake()
    {
        // With a radius of zero the cone reaches nothing until a weapon or other code widens it.
        if (SceneObject.IsAlive(fov))
            fov.viewRadius = 0f;
        enemyList.Clear();
        isAlreadyShoot = false;
        canFire = true;
        rb ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (gmz is not { IsGameplay: true } || isDead)
            return;
        if (Input.GetKeyDown(QuarantineNight.Engine.Input.Key.B) && canFire)
            UseClaymore();
        Indicator();
        if (rb is null)
            return;
        if (rb.Velocity.Magnitude > 5f)
            rb.Velocity = Clamp(rb.Velocity, 5f);

        // A living joystick wins even when it rests at zero; the input axes are read just when
        // there is none.
        Joystick? stick = SceneObject.IsAlive(gmz.joystick) ? gmz.joystick : null;
        float h = stick?.Horizontal ?? Input.GetAxis("Horizontal");
        float v = stick?.Vertical ?? Input.GetAxis("Vertical");
        if (h == 0f && v == 0f)
        {
            // Slows him to at most 1 unit per second, so he drifts to a halt and does not stop
            // dead.
            rb.Velocity = Clamp(rb.Velocity, 1f);
            SetState(AnimationState.Idle);
            SceneObject? near = NearestEnemy();
            if (near is null || !canFire || isInTransition)
                return;
            Attack(near);
            return;
        }

        // Movement restarts the idle count, so the hint needs more than 3 seconds without stick
        // input.
        timer = 0f;
        rb.Velocity = new Vector3(h, 0f, v) * speed;
        if (!isLooking)
            Face(Transform.Position + new Vector3(h, 0f, v));
        SetState(AnimationState.Run);
        // Running attacks need a weapon; the standing branch above has no such test.
        if (weapon is null)
            return;
        SceneObject? enemy = NearestEnemy();
        if (enemy is null || !canFire || isInTransition)
            return;
        Attack(enemy);
    }

    /// <summary>Stands him still for the lift's finish or a bite.</summary>
    public void Stop()
    {
        if (rb is not null)
            rb.Velocity = Vector3.Zero;
        SetState(AnimationState.Idle);
    }

    private void Attack(SceneObject enemy)
    {
        // The weapon decides the shot or swing, its sound and its animation. A type without a case
        // still turns him, shrinks the cone and ends in Spent.
        switch (weaponType)
        {
            case WEAPON_TYPE.RANGE:
                if (bullet is not null)
                {
                    SceneObject b = SceneObject.Instantiate(bullet, Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity, Transform.Parent);
                    if (b.GetComponent<Bullet>() is { } shot)
                    {
                        // The bullet homes on this enemy, and it asks its shooter whether he is
                        // still alive before it counts a hit.
                        shot.target = enemy;
                        shot.shooter = this;
                    }
                    b.Transform.LookAt(enemy.Transform.Position + new Vector3(0f, 1f, 0f));
                }
                isAlreadyShoot = true;
                AudioManager.Instance?.PlaySFX(SFX.SHOOT);
                ParticleManagerZombie.Instance?.StartParticle("ShootPistol", Transform.Position, 2f, Transform);
                anim?.Play(STATE_RANGE);
                cd = 5;
                break;
            case WEAPON_TYPE.BAT:
            case WEAPON_TYPE.PAN:
                Face(enemy.Transform.Position);
                anim?.Play(STATE_MELEE);
                AudioManager.Instance?.PlaySFX(SFX.SWING);
                cd = 3;
                break;
        }
        Face(enemy.Transform.Position);
        isInTransition = true;
        isLooking = true;
        // Forgets the current state, so the next SetState plays walk or idle even if he never
        // changed between them.
        animState = AnimationState.None;
        Transform? cone = fov?.viewMeshFilter?.Transform;
        // Without a cone there is no tween to wait for, so the attack is closed at once; otherwise
        // isInTransition would stay set and block further attacks.
        if (cone is null)
        {
            Spent();
            return;
        }
        // Stops a growth that GrowCone may still be running, so two tweens do not pull at the same
        // scale.
        cone.KillTweens();
        cone.LocalScale = Vector3.One;
        cone.SceneObject.SetActive(true);
        cone.TweenScale(Vector3.Zero, 1f).OnComplete(Spent);
    }

    /// <summary>
    /// Closes an attack. canFire stays false afterwards unless Awake, the claymore's delay or other
    /// code sets it again.
    /// </summary>
    private void Spent()
    {
        canFire = false;
        isInTransition = false;
        SetActive(melee.Length > 0 ? melee[0] : null, false);
        SetActive(melee.Length > 1 ? melee[1] : null, false);
        SetActive(gun, false);
        isLooking = false;
    }

    private void Face(Vector3 point)
    {
        Vector3 d = point - Transform.Position;
        d = new Vector3(d.X, 0f, d.Z);
        if (d.SqrMagnitude > 1e-6f)
            Transform.Rotation = Quaternion.LookRotation(d);
    }

    /// <summary>
    /// Compares squared distances, which keep the same order: enemies 3 and 4 units away give 9 and
    /// 16. Destroyed entries are skipped but stay in the list, the first of two equals wins, and
    /// null means nobody is left.
    /// </summary>
    public SceneObject? NearestEnemy()
    {
        SceneObject? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (SceneObject e in enemyList)
        {
            if (!SceneObject.IsAlive(e))
                continue;
            float sq = (e.Transform.Position - Transform.Position).SqrMagnitude;
            if (sq < bestSq)
            {
                bestSq = sq;
                best = e;
            }
        }
        return best;
    }

    /// <summary>
    /// Plays a clip on a change and not on every physics step. Die, Shoot and Reload are recorded
    /// here without a clip.
    /// </summary>
    public void SetState(AnimationState state)
    {
        if (state == animState)
            return;
        animState = state;
        if (state == AnimationState.Run)
            anim?.Play(STATE_WALK);
        else if (state == AnimationState.Idle)
            anim?.Play(STATE_IDLE);
    }

    /// <summary>
    /// Counts time during play, since FixedUpdate returns before this call otherwise, and touches
    /// the object just when its visibility has to change.
    /// </summary>
    public void Indicator()
    {
        timer += SceneObject.World.Clock.DeltaTime;
        bool show = timer > IDLE_HINT_SECONDS;
        if (indicator is not null && indicator.ActiveSelf != show)
            SetActive(indicator, show);
    }

    public void UseClaymore()
    {
        if (claymore is not { ActiveSelf: true })
            return;
        canFire = false;
        cd = 6;
        // Places a copy one unit ahead and keeps the latest one in go; the carried claymore stays
        // active.
        go = SceneObject.Instantiate(claymore, Transform.Position + Transform.Forward, Transform.Rotation, Transform.Parent);
        if (go.Transform.ChildCount > 0)
            go.Transform.GetChild(0).SceneObject.SetActive(true);
        // The level's number is remembered, so a delay that outlives its level does not hand
        // canFire back in the next one. A missing manager counts as 0 both times.
        int serial = GameManagerZombie.Instance?.LevelSerial ?? 0;
        Delay(() =>
        {
            if ((GameManagerZombie.Instance?.LevelSerial ?? 0) == serial)
                canFire = true;
        }, 6f);
    }

    /// <summary>Shows the cone growing from nothing, for a weapon just taken.</summary>
    public void GrowCone()
    {
        Transform? cone = fov?.viewMeshFilter?.Transform;
        if (cone is null)
            return;
        cone.KillTweens();
        cone.LocalScale = Vector3.Zero;
        cone.SceneObject.SetActive(true);
        cone.TweenScale(Vector3.One, 0.5f);
    }

    public void PlayKey(string state) => animKey?.Play(state);

    /// <summary>
    /// Shows one skin and hides the rest; an index outside the array, such as -1, hides them all.
    /// </summary>
    public void ShowSkin(int index)
    {
        for (int i = 0; i < skins.Length; i++)
            SetActive(skins[i], i == index);
    }

    private static Vector3 Clamp(Vector3 v, float length)
    {
        float m = v.Magnitude;
        // Keeps the direction and shortens the length: (6, 0, 8) has length 10, so a limit of 5
        // gives (3, 0, 4). A zero vector is returned as it is, with no division.
        return m > length ? v * (length / m) : v;
    }

    /// <summary>
    /// Does nothing for a null or destroyed object, so callers, AIFollow among them, can pass
    /// optional fields directly.
    /// </summary>
    internal static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }
}
