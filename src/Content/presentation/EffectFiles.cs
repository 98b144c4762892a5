/*
 * Turns effect data into scene objects that carry particle emitters. The catalog ties the effects
 * folder to Check, which tests an effect against the rules, and to Build, which makes its object
 * tree. Build and Apply index arrays and look up holders without testing them, so they depend on
 * data that satisfies Check. Both passes take holders before emitters, because an emitter names
 * its holder as parent. A new data field therefore needs a rule in Check as well as its use in
 * Build or Apply.
 */
using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using static QuarantineNight.Content.Presentation.VfxKit;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// The effect templates under "Prefabs/VFX/", one file each under <c>presentation/Effects/</c>
/// ("Smoke.json" is "Prefabs/VFX/Smoke"). Each is a root the particle managers place and destroy,
/// holding emitters that play in local space (so a copy moved a step after it was made carries its
/// particles along); parts that must rise or stay level are held upright by <see cref="VfxOrientation"/>.
/// </summary>
public static class EffectFiles
{
    public const string FOLDER = "presentation/Effects";

    public static readonly DataTemplateCatalog<EffectData> Catalog = new(FOLDER, DataFileNaming.Named(Const.PARTICLE_PATH), Check, Build);

    /// <summary>The effect names the game asks for after "Prefabs/VFX/", one per file, in ordinal order.</summary>
    public static IReadOnlyList<string> Names => [.. Catalog.Discover(ContentFiles.Root).Select(System.IO.Path.GetFileNameWithoutExtension)!];

    public static void Check(EffectData effect, DataRules rules)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(rules);
        // Filled while the holders are checked and read by the emitters' parent rule below, so the
        // two passes cannot swap places. Names compare ordinally here and in Build, so "Top" and
        // "top" are two holders.
        var holders = new HashSet<string>(StringComparer.Ordinal);
        rules.Each(effect.holders, "holders", (h, r) =>
        {
            r.NotBlank(h.name, "name");
            // Add returns false for a repeated name, which fails the rule. In Build a repeat would
            // replace the earlier holder in the dictionary, and emitters meant for the first would
            // land on the second.
            r.Require(holders.Add(h.name), "name", $"a second holder \"{h.name}\".");
            r.Numbers(h.at, 3, "at");
            if (h.worldEuler is not null)
                r.Numbers(h.worldEuler, 3, "worldEuler");
        });
        rules.Count(effect.emitters, 1, "emitters");
        rules.Each(effect.emitters, "emitters", (e, r) =>
        {
            r.NotBlank(e.name, "name");
            r.Require(e.parent is null || holders.Contains(e.parent), "parent", $"no holder \"{e.parent}\" in this effect.");
            r.Range(e.max, 1, 500, "max");
            // The upper bound is the emitter's own max: with max 10, a burst of 10 passes and 11
            // does not.
            r.Range(e.burst, 0, e.max, "burst");
            r.Range(e.rate, 0f, 1000f, "rate");
            r.Range(e.duration, 0.01f, 60f, "duration");
            r.Numbers(e.at, 3, "at");
            if (e.worldEuler is not null)
                r.Numbers(e.worldEuler, 3, "worldEuler");
            MinMax(r, e.life, "life", 0.01f);
            MinMax(r, e.speed, "speed", 0f);
            MinMax(r, e.size, "size", 0f);
            r.Numbers(e.sizeOverLife, 2, "sizeOverLife");
            r.Numbers(e.rotation, 2, "rotation");
            r.Colour(e.startColour, "startColour");
            // True when exactly one of the two is null, so giving both fails as well as giving
            // neither. Apply relies on this when it reads shift without a test.
            r.Require((e.fade is null) != (e.shift is null), e.fade is null ? "fade" : "shift", "give one of fade and shift.");
            if (e.fade is not null)
            {
                r.Within(e.fade, "fade", (f, fr) =>
                {
                    fr.Colour(f.colour, "colour");
                    fr.Range(f.alpha, 0f, 1f, "alpha");
                    fr.Range(f.@in, 0f, 1f, "in");
                    // The lower bound is the fade-in's end, so fading out cannot start before
                    // fading in is over: with the default in of 0.08, until may run from 0.08 to
                    // 1.
                    fr.Range(f.until, f.@in, 1f, "until");
                });
            }
            if (e.shift is not null)
            {
                r.Within(e.shift, "shift", (s, sr) =>
                {
                    sr.Require(s.colours is { Length: 3 }, "colours", "three colours needed.");
                    for (int i = 0; i < 3; i++)
                        sr.Colour(s.colours[i], "colours[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
                    sr.Numbers(s.alphas, 3, "alphas");
                    sr.Range(s.@in, 0f, 0.45f, "in");
                });
            }
        });
    }

    public static SceneObject Build(EffectData effect, string path)
    {
        ArgumentNullException.ThrowIfNull(effect);
        SceneObject root = Root(System.IO.Path.GetFileName(path));
        var holders = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (EffectHolderData h in effect.holders)
            holders[h.name] = Holder(root.Transform, h.name, V(h.at), h.worldEuler is null ? null : V(h.worldEuler), h.spin, h.bob);
        foreach (EmitterData d in effect.emitters)
        {
            // The indexer throws on an unknown name; the parent rule in Check rules that out.
            Transform parent = d.parent is null ? root.Transform : holders[d.parent];
            Emitter(parent, d.name, d.sprite, d.max, e => Apply(d, e), V(d.at), d.worldEuler is null ? null : V(d.worldEuler));
        }
        return root;
    }

    private static void Apply(EmitterData d, ParticleEmitter e)
    {
        e.BurstCount = d.burst;
        e.RateOverTime = d.rate;
        e.Duration = d.duration;
        e.Looping = d.loop;
        e.Shape = d.shape;
        e.ShapeRadius = d.radius;
        e.ShapeAngle = d.angle;
        e.Life(d.life[0], d.life[1]);
        e.Speed(d.speed[0], d.speed[1]);
        e.Size(d.size[0], d.size[1], d.sizeOverLife[0], d.sizeOverLife[1]);
        e.GravityModifier = d.gravity;
        e.StartRotationMin = d.rotation[0];
        e.StartRotationMax = d.rotation[1];
        e.RotationSpeed = d.rotationSpeed;
        e.StartColor = Hex(d.startColour);
        // A fade wins if present; otherwise shift must be set, and each of its colours is paired
        // with the alpha at the same index.
        e.ColorOverLife = d.fade is { } f
            ? Fade(Hex(f.colour, f.alpha), f.@in, f.until)
            : Shift(Hex(d.shift!.colours[0], d.shift.alphas[0]), Hex(d.shift.colours[1], d.shift.alphas[1]), Hex(d.shift.colours[2], d.shift.alphas[2]), d.shift.@in);
    }

    /// <summary>
    /// Equal ends are allowed, giving a fixed value. For life, with least 0.01, [0.5, 0.9] passes,
    /// while [0.9, 0.5] and [0, 1] fail.
    /// </summary>
    private static void MinMax(DataRules r, float[] range, string field, float least)
    {
        r.Numbers(range, 2, field);
        r.Require(range[0] >= least && range[0] <= range[1], field, $"expected {least} ≤ min ≤ max.");
    }

    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
