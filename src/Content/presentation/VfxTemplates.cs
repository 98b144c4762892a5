/*
 * Builds the particle effects, with `Builders` mapping a name to the method that makes a new root
 * and its child emitters. `Emitter` in `VfxKit` sets one-shot defaults first and then runs the
 * method's callback, so whatever a callback leaves out, such as the 0.1 sphere shape, keeps the
 * default. `FoodShinning`, `Dizzy`, `StunnedCirclingStars` and `LightningOrb` loop until their
 * root is destroyed, while the others run a single cycle. The four smoke puffs share `Puff`, and
 * `FoodVisual` is outside the table because it needs a food name. Effects share materials through
 * the cache in `VfxKit`.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using static QuarantineNight.Content.Presentation.VfxKit;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// The effect templates under "Prefabs/VFX/". Each is a root the particle managers place and destroy,
/// holding emitters that play once in local space (so a copy moved a step after it was made carries
/// its particles along); parts that must rise or stay level whatever rotation the caller passes are
/// held upright by <see cref="VfxOrientation"/>.
/// </summary>
public static class VfxTemplates
{
    /// <summary>
    /// These sprite names are also the keys of the material cache in `VfxKit`, so emitters that use
    /// the same one share a single material. Changing that material for one effect would change the
    /// others too.
    /// </summary>
    public const string STAR = "Star_Filled";
    public const string HEART = "Icon_Heart";
    public const string COIN = "Coin";
    public const string SKULL = "Icon_Skull";
    public const string BOLT = "Icon_Lightning";

    /// <summary>Every effect by name, as the game asks for it after "Prefabs/VFX/".</summary>
    public static IReadOnlyDictionary<string, Func<SceneObject>> Builders { get; } = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal)
    {
        ["HelpingPeople"] = HelpingPeople,
        ["ZombieExplode"] = ZombieExplode,
        ["Smoke"] = Smoke,
        ["HitSpark"] = HitSpark,
        ["Smokepuff"] = Smokepuff,
        ["Smokepuff_2"] = Smokepuff2,
        ["GetFood"] = GetFood,
        ["FoodShinning"] = FoodShinning,
        ["Dizzy"] = Dizzy,
        ["Cough"] = Cough,
        ["ShootPistol"] = ShootPistol,
        ["StunnedCirclingStars"] = StunnedCirclingStars,
        ["LightningOrb"] = LightningOrb,
        ["ScoreParticle"] = ScoreParticle,
        ["Smokepuff_Wolf"] = SmokepuffWolf,
        ["Smokepuff_Vampire"] = SmokepuffVampire,
    };

    /// <summary>Rising hearts and a mint sparkle ring: a survivor joins, a cage opens.</summary>
    public static SceneObject HelpingPeople()
    {
        SceneObject root = Root("HelpingPeople");
        Transform t = root.Transform;
        Emitter(t, "Glow", null, 2, e =>
        {
            e.BurstCount = 1;
            e.Life(0.45f, 0.45f);
            e.Speed(0f, 0f);
            // The last two numbers scale the start size over life, so this glow swells from 1.6 *
            // 0.6 = 0.96 to 1.6 * 1.8 = 2.88 while it fades.
            e.Size(1.6f, 1.6f, 0.6f, 1.8f);
            e.ColorOverLife = Fade(Hex("#B8FFD9", 0.55f), 0.05f, 0.2f);
        }, new Vector3(0f, 1f, 0f));
        // `PointUp` gives this emitter its own `VfxOrientation`, so the cone opens towards world
        // up even when the effect is placed with a rotation. The sparkles below leave in all
        // directions from a ball and do not need it.
        Emitter(t, "Hearts", HEART, 12, e =>
        {
            e.BurstCount = 7;
            e.Cone(35f, 0.45f);
            e.Life(1.1f, 1.5f);
            e.Speed(1.4f, 2.4f);
            e.Size(0.28f, 0.42f, 0.5f, 1.1f);
            e.GravityModifier = 0.08f;
            // Set by hand instead of through `Spin`, which would start the hearts at any angle up
            // to 360 degrees; within 20 degrees either way they still read as hearts.
            e.StartRotationMin = -20f;
            e.StartRotationMax = 20f;
            e.ColorOverLife = Fade(Color.White, 0.06f, 0.7f);
        }, new Vector3(0f, 0.9f, 0f), PointUp);
        Emitter(t, "Sparkles", STAR, 30, e =>
        {
            e.BurstCount = 22;
            e.Ball(0.3f);
            e.Life(0.55f, 0.9f);
            e.Speed(1.8f, 3.2f);
            e.Size(0.1f, 0.18f, 1f, 0.2f);
            e.Spin(240f);
            e.ColorOverLife = Shift(Hex("#FFFFFF"), Hex("#7CF2B0"), Hex("#2EC4B6"));
        }, new Vector3(0f, 1f, 0f));
        return root;
    }

    /// <summary>A burst of green goo, a dark cloud and a skull rising out of it.</summary>
    public static SceneObject ZombieExplode()
    {
        SceneObject root = Root("ZombieExplode");
        Transform t = root.Transform;
        // Shared by the flash, goo and cloud so that they burst from one point; the skull starts
        // 0.3 higher to come out above them.
        Vector3 mid = new(0f, 0.9f, 0f);
        Emitter(t, "Flash", null, 2, e =>
        {
            e.BurstCount = 1;
            e.Life(0.25f, 0.25f);
            e.Speed(0f, 0f);
            e.Size(1.6f, 1.6f, 0.5f, 1.4f);
            e.ColorOverLife = Fade(Hex("#D9FF7A", 0.8f), 0.02f, 0.15f);
        }, mid);
        Emitter(t, "Goo", null, 40, e =>
        {
            e.BurstCount = 30;
            e.Ball(0.25f);
            e.Life(0.6f, 1f);
            e.Speed(2f, 4f);
            e.Size(0.14f, 0.3f, 1f, 0.5f);
            // Positive gravity pulls the goo down, while the small negative value on the cloud
            // below lets it drift up.
            e.GravityModifier = 1.1f;
            e.ColorOverLife = Shift(Hex("#C6FF4D"), Hex("#6BCB2F"), Hex("#2F6B1F"));
        }, mid);
        Emitter(t, "Cloud", null, 16, e =>
        {
            e.BurstCount = 10;
            e.Ball(0.3f);
            e.Life(1.1f, 1.7f);
            e.Speed(0.3f, 0.8f);
            e.Size(0.55f, 0.85f, 0.6f, 1.5f);
            e.GravityModifier = -0.08f;
            e.Spin(35f);
            e.ColorOverLife = Fade(Hex("#4A5A3A", 0.7f), 0.06f, 0.35f);
        }, mid);
        Emitter(t, "Skull", SKULL, 2, e =>
        {
            e.BurstCount = 1;
            // A zero angle and radius replace the default sphere, whose directions would send the
            // single skull off at random. It climbs straight up, about 1.1 * 1.5 = 1.65 units over
            // its life.
            e.Cone(0f, 0f);
            e.Life(1.5f, 1.5f);
            e.Speed(1.1f, 1.1f);
            e.Size(0.55f, 0.55f, 0.6f, 1f);
            e.ColorOverLife = Fade(Color.White, 0.1f, 0.65f);
        }, new Vector3(0f, 1.2f, 0f), PointUp);
        return root;
    }

    /// <summary>A column of grey smoke that billows for a couple of seconds.</summary>
    public static SceneObject Smoke()
    {
        SceneObject root = Root("Smoke");
        Transform t = root.Transform;
        // Seven puffs appear at once so that there is smoke straight away, while the column only
        // builds up at 11 particles a second.
        Emitter(t, "Burst", null, 14, e =>
        {
            e.BurstCount = 7;
            e.Ball(0.25f);
            e.Life(0.9f, 1.4f);
            e.Speed(0.5f, 1f);
            e.Size(0.5f, 0.75f, 0.6f, 1.6f);
            e.GravityModifier = -0.06f;
            e.Spin(40f);
            e.ColorOverLife = Fade(Hex("#8F8A99", 0.75f), 0.05f, 0.4f);
        }, new Vector3(0f, 0.6f, 0f));
        Emitter(t, "Column", null, 60, e =>
        {
            // Emission stops after 2.4 seconds, but the last particles live up to 1.8 more, so the
            // smoke needs about 4.2 seconds to clear. At most about 11 * 1.8 = 20 are alive at a
            // time, well inside the pool of 60.
            e.Stream(11f, 2.4f);
            e.Cone(12f, 0.25f);
            e.Life(1.2f, 1.8f);
            e.Speed(0.5f, 0.9f);
            e.Size(0.4f, 0.6f, 0.7f, 1.7f);
            e.Spin(30f);
            // The alpha falls from 0.7 to 0.25 while the size grows from 0.7 to 1.7 times, so the
            // smoke thins as it spreads.
            e.ColorOverLife = Shift(Hex("#6E6878", 0.7f), Hex("#8F8A99", 0.5f), Hex("#B9B5C2", 0.25f));
        }, new Vector3(0f, 0.3f, 0f), PointUp);
        return root;
    }

    /// <summary>A hot white flash with yellow-orange sparks that fall, and a wisp of smoke.</summary>
    public static SceneObject HitSpark()
    {
        SceneObject root = Root("HitSpark");
        Transform t = root.Transform;
        // The emitters have no offset, so the root's position is the point of impact and the
        // caller must supply the height.
        Emitter(t, "Flash", null, 2, e =>
        {
            e.BurstCount = 1;
            e.Life(0.14f, 0.14f);
            e.Speed(0f, 0f);
            e.Size(0.9f, 0.9f, 1f, 1.5f);
            e.ColorOverLife = Fade(Hex("#FFF7C2", 0.95f), 0.01f, 0.3f);
        });
        Emitter(t, "Sparks", null, 28, e =>
        {
            e.BurstCount = 22;
            e.Ball(0.05f);
            e.Life(0.25f, 0.55f);
            e.Speed(3.5f, 7f);
            e.Size(0.07f, 0.13f, 1f, 0.25f);
            e.GravityModifier = 1.4f;
            // The fade-in is cut from the default 0.05 to 0.01 of life, because these sparks live
            // as little as 0.25 seconds and should be bright from the start.
            e.ColorOverLife = Shift(Hex("#FFFFFF"), Hex("#FFD23F"), Hex("#FF7A1A"), 0.01f);
        });
        Emitter(t, "Wisp", null, 6, e =>
        {
            e.BurstCount = 4;
            e.Ball(0.1f);
            e.Life(0.7f, 1f);
            e.Speed(0.3f, 0.6f);
            e.Size(0.3f, 0.45f, 0.6f, 1.6f);
            e.GravityModifier = -0.05f;
            e.ColorOverLife = Fade(Hex("#9A96A3", 0.45f), 0.1f, 0.4f);
        });
        return root;
    }

    /// <summary>A fluffy white puff with a few glints: a monster changes, a thrown item lands.</summary>
    public static SceneObject Smokepuff() => Puff("Smokepuff", Hex("#FFFFFF", 0.9f), Hex("#DCD8E6", 0.6f), Hex("#FFF6C8"), null, 1f);

    /// <summary>A lilac puff shot with little stars: a traveller's true face shows.</summary>
    public static SceneObject Smokepuff2() => Puff("Smokepuff_2", Hex("#E7D9FF", 0.9f), Hex("#9B5DE5", 0.55f), Hex("#FFE27A"), STAR, 1f);

    /// <summary>A big brown-grey puff with orange embers: the werewolf bursts out in the film.</summary>
    public static SceneObject SmokepuffWolf() => Puff("Smokepuff_Wolf", Hex("#BFA78F", 0.9f), Hex("#4D3B30", 0.7f), Hex("#FF9A3C"), null, 1.5f);

    /// <summary>A big dark crimson puff with red sparks: the vampire appears in the film.</summary>
    public static SceneObject SmokepuffVampire() => Puff("Smokepuff_Vampire", Hex("#8A2A4A", 0.85f), Hex("#2B1331", 0.75f), Hex("#FF4D5E"), STAR, 1.5f);

    /// <summary>Golden stars and a white pop: food picked up.</summary>
    public static SceneObject GetFood()
    {
        SceneObject root = Root("GetFood");
        Transform t = root.Transform;
        // Like `HitSpark`, this effect bursts right at its root, so the caller chooses the height.
        Emitter(t, "Pop", null, 2, e =>
        {
            e.BurstCount = 1;
            e.Life(0.3f, 0.3f);
            e.Speed(0f, 0f);
            e.Size(1.1f, 1.1f, 0.4f, 1.6f);
            e.ColorOverLife = Fade(Hex("#FFF6D0", 0.85f), 0.02f, 0.2f);
        });
        Emitter(t, "Stars", STAR, 16, e =>
        {
            e.BurstCount = 10;
            e.Ball(0.15f);
            e.Life(0.5f, 0.8f);
            e.Speed(2f, 3.4f);
            e.Size(0.16f, 0.26f, 1f, 0.3f);
            e.GravityModifier = 0.5f;
            e.Spin(300f);
            e.ColorOverLife = Shift(Hex("#FFFFFF"), Hex("#FFD23F"), Hex("#FF9A3C"));
        });
        Emitter(t, "Glints", null, 24, e =>
        {
            e.BurstCount = 18;
            e.Ball(0.2f);
            e.Life(0.35f, 0.6f);
            e.Speed(1f, 2.2f);
            e.Size(0.06f, 0.1f, 1f, 0.2f);
            e.ColorOverLife = Fade(Hex("#FFE9A8"), 0.02f, 0.5f);
        });
        return root;
    }

    /// <summary>A warm glow that twinkles with stars, for as long as it is shown: food waiting to be picked up.</summary>
    public static SceneObject FoodShinning()
    {
        SceneObject root = Root("FoodShinning");
        Transform t = root.Transform;
        Emitter(t, "Glow", null, 8, e =>
        {
            // A burst each cycle so the glow is there from the first frame.
            e.Stream(3f, 1f, loop: true);
            e.BurstCount = 1;
            e.Life(1f, 1f);
            e.Speed(0f, 0f);
            e.Size(0.9f, 1f, 0.9f, 1.1f);
            // A long fade at both ends blends the overlapping glows: a particle is at full
            // strength only between 0.4 and 0.6 of its one-second life. Three a second plus the
            // burst make about four alive, within the pool of 8.
            e.ColorOverLife = Fade(Hex("#FFE27A", 0.35f), 0.4f, 0.6f);
        }, new Vector3(0f, 0.35f, 0f));
        Emitter(t, "Twinkles", STAR, 12, e =>
        {
            e.Stream(4f, 1f, loop: true);
            e.BurstCount = 2;
            e.Ball(0.45f);
            e.Life(0.6f, 0.9f);
            e.Speed(0.05f, 0.15f);
            // Stars grow from a fifth of their size to full size, the reverse of the shrinking
            // sparkles in other effects, and with the slow fade-in this reads as a twinkle.
            e.Size(0.14f, 0.24f, 0.2f, 1f);
            e.Spin(120f);
            e.ColorOverLife = Fade(Hex("#FFFFFF"), 0.35f, 0.55f);
        }, new Vector3(0f, 0.4f, 0f));
        return root;
    }

    /// <summary>Three pastel stars wobbling round a tilted ring over the head, for as long as shown.</summary>
    public static SceneObject Dizzy()
    {
        SceneObject root = Root("Dizzy");
        // The holder overrides the caller's rotation, so the ring stays over a head that tips.
        // `VfxOrientation` applies the 12-degree tilt first and then the turn about world up, so
        // the tilt itself travels round and the ring wobbles. The stars do not move on their own;
        // they are carried because they simulate in the local space of emitters under this ring.
        Transform ring = Holder(root.Transform, "Ring", Vector3.Zero, new Vector3(12f, 0f, 0f), spin: 260f);
        string[] colors = ["#FFD23F", "#FF7EB6", "#7FE7FF"];
        for (int i = 0; i < colors.Length; i++)
        {
            // Spaces the stars evenly round the circle: three colours give 0, 120 and 240 degrees,
            // so star 1 sits at about x = -0.23, z = 0.39 on the 0.45 radius. Another colour in
            // the array adds a star and closes up the gaps.
            float a = i * MathF.PI * 2f / colors.Length;
            Color c = Hex(colors[i]);
            Emitter(ring, "Star" + i, STAR, 3, e =>
            {
                // Each cycle's star outlives the cycle a little, so the hand-over never blinks.
                e.Stream(0f, 2f, loop: true);
                // With a rate of zero, this burst is the only source of stars: one per two-second
                // cycle. Two overlap for 0.15 seconds, so the pool must hold at least two.
                e.BurstCount = 1;
                e.Life(2.15f, 2.15f);
                e.Speed(0f, 0f);
                // A zero radius and zero speed keep each new star exactly where the old one is,
                // which the hand-over between cycles depends on.
                e.Ball(0f);
                e.Size(0.34f, 0.34f);
                e.Spin(200f);
                e.StartColor = c;
                // The hue is in `StartColor`, and the white gradient carries only the alpha. Each
                // fade takes 0.03 * 2.15 = 0.065 seconds. The old star starts to fade 0.086
                // seconds into the new cycle, when the new one is already at full strength; longer
                // fades or a shorter life would make the star dip.
                e.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.03f, Color.White),
                    new GradientKey(0.97f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
            }, new Vector3(MathF.Cos(a) * 0.45f, 0f, MathF.Sin(a) * 0.45f));
        }
        Emitter(ring, "Swirl", null, 30, e =>
        {
            e.Stream(18f, 1f, loop: true);
            e.Ball(0.38f);
            e.Life(0.4f, 0.6f);
            e.Speed(0f, 0.1f);
            e.Size(0.05f, 0.08f, 1f, 0.3f);
            e.ColorOverLife = Fade(Hex("#FFFFFF", 0.8f), 0.2f, 0.5f);
        });
        return root;
    }

    /// <summary>A sickly green puff and droplets thrown forward from the mouth.</summary>
    public static SceneObject Cough()
    {
        SceneObject root = Root("Cough");
        Transform t = root.Transform;
        // There is no `PointUp` here on purpose of aim: the cone follows the root's +Z, so the
        // rotation the caller passes decides where the cough goes.
        Emitter(t, "Puff", null, 14, e =>
        {
            e.BurstCount = 9;
            e.Cone(28f, 0.05f);
            e.Life(0.45f, 0.7f);
            e.Speed(1.2f, 2.2f);
            e.Size(0.14f, 0.22f, 0.8f, 2.6f);
            e.GravityModifier = -0.05f;
            e.Spin(60f);
            e.ColorOverLife = Fade(Hex("#B5E36B", 0.75f), 0.04f, 0.35f);
        });
        Emitter(t, "Droplets", null, 12, e =>
        {
            e.BurstCount = 8;
            e.Cone(20f, 0.03f);
            e.Life(0.3f, 0.5f);
            e.Speed(2f, 3.2f);
            e.Size(0.04f, 0.07f);
            // The droplets are faster and fall, while the puff above has slightly negative gravity
            // and hangs in the air.
            e.GravityModifier = 0.8f;
            e.ColorOverLife = Fade(Hex("#E6FFC9", 0.9f), 0.02f, 0.5f);
        });
        return root;
    }

    /// <summary>A muzzle flash ahead of the shooter, sparks along the shot and a curl of smoke.</summary>
    public static SceneObject ShootPistol()
    {
        SceneObject root = Root("ShootPistol");
        Transform t = root.Transform;
        // Measured from the shooter's root: to the side, at chest height and ahead along +Z. The
        // three emitters share it, and neither it nor the cones are held upright, so flash, sparks
        // and smoke turn with the shooter.
        Vector3 muzzle = new(0.25f, 1.05f, 0.65f);
        Emitter(t, "Flash", null, 3, e =>
        {
            e.BurstCount = 2;
            e.Life(0.08f, 0.12f);
            e.Speed(0f, 0f);
            e.Ball(0.02f);
            e.Size(0.45f, 0.6f, 1f, 1.4f);
            e.ColorOverLife = Fade(Hex("#FFF3A0"), 0.01f, 0.4f);
        }, muzzle);
        Emitter(t, "Sparks", null, 14, e =>
        {
            e.BurstCount = 10;
            e.Cone(14f, 0.02f);
            e.Life(0.1f, 0.2f);
            // At 6 to 10 units a second for 0.1 to 0.2 seconds, a spark covers roughly 0.6 to 2
            // units, which draws a short streak along the shot.
            e.Speed(6f, 10f);
            e.Size(0.05f, 0.09f, 1f, 0.3f);
            e.ColorOverLife = Shift(Hex("#FFFFFF"), Hex("#FFD23F"), Hex("#FF7A1A"), 0.01f);
        }, muzzle);
        Emitter(t, "Smoke", null, 8, e =>
        {
            e.BurstCount = 5;
            e.Cone(25f, 0.03f);
            e.Life(0.6f, 0.9f);
            e.Speed(0.3f, 0.7f);
            e.Size(0.12f, 0.2f, 0.8f, 2.2f);
            e.GravityModifier = -0.06f;
            e.ColorOverLife = Fade(Hex("#C9C6D1", 0.5f), 0.1f, 0.4f);
        }, muzzle);
        return root;
    }

    /// <summary>Five yellow stars racing round a level ring: the player is stunned.</summary>
    public static SceneObject StunnedCirclingStars()
    {
        SceneObject root = Root("StunnedCirclingStars");
        // A zero world rotation keeps the ring level however the parent turns. The bob moves it
        // 0.05 up and down around its local position; at the default `bobSpeed` of 6 radians a
        // second, one bob takes about 1.05 seconds.
        Transform ring = Holder(root.Transform, "Ring", Vector3.Zero, Vector3.Zero, spin: 330f, bob: 0.05f);
        const int n = 5;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            Emitter(ring, "Star" + i, STAR, 3, e =>
            {
                // Each cycle's star outlives the cycle a little, so the hand-over never blinks.
                e.Stream(0f, 2f, loop: true);
                e.BurstCount = 1;
                e.Life(2.15f, 2.15f);
                e.Speed(0f, 0f);
                e.Ball(0f);
                e.Size(0.3f, 0.3f);
                // Equal limits give each star a fixed start angle, from 0 for the first to 120
                // degrees for the fifth, so they do not turn in step. The callback reads the loop
                // variable `i`, which is right only because `Emitter` runs it before returning; a
                // callback kept for later would see the final value.
                e.StartRotationMin = i * 30f;
                e.StartRotationMax = i * 30f;
                e.RotationSpeed = 160f;
                e.StartColor = Hex("#FFD23F");
                e.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.03f, Color.White),
                    new GradientKey(0.97f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
            }, new Vector3(MathF.Cos(a) * 0.45f, 0f, MathF.Sin(a) * 0.45f));
        }
        Emitter(ring, "Glints", null, 24, e =>
        {
            // At 14 a second and at most 0.5 seconds of life, about 7 glints are alive at once,
            // carried round with the ring.
            e.Stream(14f, 1f, loop: true);
            e.Ball(0.45f);
            e.Life(0.3f, 0.5f);
            e.Speed(0f, 0.2f);
            e.Size(0.05f, 0.09f, 1f, 0.2f);
            e.ColorOverLife = Fade(Hex("#FFF6C8"), 0.2f, 0.5f);
        });
        return root;
    }

    /// <summary>A crackling blue orb round the player: bolts flicker in and out over a cyan glow.</summary>
    public static SceneObject LightningOrb()
    {
        SceneObject root = Root("LightningOrb");
        Transform t = root.Transform;
        Vector3 mid = new(0f, 1f, 0f);
        Emitter(t, "Core", null, 8, e =>
        {
            // The glow is made of short-lived overlapping particles, not one lasting one: 16 a
            // second living up to 0.3 seconds leaves about five alive. Their random sizes between
            // 1.4 and 1.9 make it flicker.
            e.Stream(16f, 1f, loop: true);
            e.Life(0.2f, 0.3f);
            e.Speed(0f, 0f);
            e.Size(1.4f, 1.9f, 0.9f, 1.1f);
            e.ColorOverLife = Fade(Hex("#5CC8FF", 0.35f), 0.3f, 0.6f);
        }, mid);
        Emitter(t, "Bolts", BOLT, 10, e =>
        {
            e.Stream(14f, 1f, loop: true);
            e.Ball(0.75f);
            e.Life(0.1f, 0.18f);
            e.Speed(0f, 0f);
            e.Size(0.3f, 0.5f);
            // A speed of zero is not a wasted call: `Spin` also sets the start angle to anything
            // from 0 to 360 degrees, so each bolt points its own way and then holds still for its
            // short life.
            e.Spin(0f);
            e.ColorOverLife = Fade(Hex("#E8FBFF"), 0.05f, 0.6f);
        }, mid);
        Emitter(t, "Sparks", null, 30, e =>
        {
            e.Stream(40f, 1f, loop: true);
            e.Ball(0.5f);
            e.Life(0.2f, 0.4f);
            e.Speed(1.2f, 2.4f);
            e.Size(0.04f, 0.08f, 1f, 0.2f);
            e.ColorOverLife = Shift(Hex("#FFFFFF"), Hex("#8FE3FF"), Hex("#3A86FF"), 0.01f);
        }, mid);
        return root;
    }

    /// <summary>Coins popping up and tumbling back with gold glints: money earned.</summary>
    public static SceneObject ScoreParticle()
    {
        SceneObject root = Root("ScoreParticle");
        Transform t = root.Transform;
        Emitter(t, "Coins", COIN, 10, e =>
        {
            e.BurstCount = 7;
            e.Cone(30f, 0.2f);
            e.Life(0.9f, 1.2f);
            e.Speed(3f, 4.2f);
            e.Size(0.3f, 0.38f);
            e.GravityModifier = 0.65f;
            // Coins tilt at most 25 degrees either way, so the picture stays readable; only the
            // star glints below get a full random spin.
            e.StartRotationMin = -25f;
            e.StartRotationMax = 25f;
            e.ColorOverLife = Fade(Color.White, 0.03f, 0.8f);
        }, new Vector3(0f, 0.4f, 0f), PointUp);
        Emitter(t, "Glints", STAR, 18, e =>
        {
            e.BurstCount = 12;
            e.Ball(0.3f);
            e.Life(0.4f, 0.7f);
            e.Speed(1.2f, 2.4f);
            e.Size(0.1f, 0.16f, 1f, 0.2f);
            e.Spin(260f);
            e.ColorOverLife = Fade(Hex("#FFE27A"), 0.02f, 0.5f);
        }, new Vector3(0f, 0.5f, 0f));
        return root;
    }

    /// <summary>A food picture floating up over the player's head and fading out.</summary>
    public static SceneObject FoodVisual(string food)
    {
        // The root is named after the food alone, while the sprite is looked up under "Visual/".
        // Each food therefore gets its own cached material, and the sparkle stars share the common
        // one.
        SceneObject root = Root(food);
        Emitter(root.Transform, "Picture", "Visual/" + food, 2, e =>
        {
            e.BurstCount = 1;
            // As with the skull, a zero cone sends the one picture straight up: 0.7 units in its
            // one second, from 2.1 to about 2.8. It stays opaque until 0.65 of its life.
            e.Cone(0f, 0f);
            e.Life(1f, 1f);
            e.Speed(0.7f, 0.7f);
            e.Size(0.75f, 0.75f, 0.7f, 1.05f);
            e.ColorOverLife = Fade(Color.White, 0.08f, 0.65f);
        }, new Vector3(0f, 2.1f, 0f), PointUp);
        Emitter(root.Transform, "Sparkle", STAR, 10, e =>
        {
            e.BurstCount = 6;
            e.Ball(0.3f);
            e.Life(0.35f, 0.6f);
            e.Speed(0.8f, 1.6f);
            e.Size(0.08f, 0.13f, 1f, 0.2f);
            e.Spin(240f);
            e.ColorOverLife = Fade(Hex("#FFF6C8"), 0.02f, 0.5f);
        }, new Vector3(0f, 2.1f, 0f));
        return root;
    }

    /// <summary>
    /// Common body of the four smoke puffs. `scale` multiplies the height, the radii, the particle
    /// sizes and the speeds of the core and sparkles, but not the lives or counts, so a larger puff
    /// spreads farther in the same time. At 1.5 the centre rises from 0.5 to 0.75 and the core's
    /// start sizes become 0.75 to 1.2.
    /// </summary>
    private static SceneObject Puff(string name, Color light, Color dark, Color sparkle, string? sparkleSprite, float scale)
    {
        SceneObject root = Root(name);
        Transform t = root.Transform;
        Vector3 mid = new(0f, 0.5f * scale, 0f);
        Emitter(t, "Core", null, 20, e =>
        {
            e.BurstCount = 15;
            e.Ball(0.22f * scale);
            e.Life(0.6f, 1f);
            e.Speed(0.7f * scale, 1.3f * scale);
            e.Size(0.5f * scale, 0.8f * scale, 0.8f, 1.5f);
            e.GravityModifier = -0.04f;
            e.Spin(50f);
            // Passing `light` twice holds that colour until 0.45 of life; it then turns to `dark`
            // by 0.8 and fades out, so the puff starts bright and ends in shadow.
            e.ColorOverLife = Shift(light, light, dark);
        }, mid);
        Emitter(t, "Inner", null, 8, e =>
        {
            e.BurstCount = 5;
            e.Ball(0.12f * scale);
            e.Life(0.35f, 0.5f);
            // These speeds are not scaled, so the inner puffs stay near the centre and keep the
            // middle filled while the core spreads.
            e.Speed(0.2f, 0.5f);
            e.Size(0.8f * scale, 1f * scale, 0.8f, 1.3f);
            e.ColorOverLife = Fade(light, 0.02f, 0.3f);
        }, mid);
        Emitter(t, "Sparkles", sparkleSprite, 16, e =>
        {
            e.BurstCount = 10;
            e.Ball(0.3f * scale);
            e.Life(0.45f, 0.8f);
            e.Speed(1.2f * scale, 2.2f * scale);
            // A null sprite means the soft dot, which is drawn smaller than a star. The wolf's
            // dots are 0.08 * 1.5 = 0.12 to 0.195, and the vampire's stars 0.21 to 0.3.
            e.Size((sparkleSprite is null ? 0.08f : 0.14f) * scale, (sparkleSprite is null ? 0.13f : 0.2f) * scale, 1f, 0.2f);
            e.Spin(280f);
            e.ColorOverLife = Fade(sparkle, 0.02f, 0.5f);
        }, mid);
        return root;
    }
}
