using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.NightHunts;

/// <summary>The pieces every person by the fire carries: cuffs, the selection ring and sparkles, the speech bubble's place.</summary>
public static class HuntKit
{
    /// <summary>Cuffs on a revealed form's wrists, hidden until it is caught.</summary>
    public static SceneObject Cuffs(Transform body)
    {
        SceneObject cuffs = Shapes.Part(body, "HuntCuffs", Shapes.Get("hunt.cuffs", mb =>
        {
            mb.AddCylinder(new Vector3(-0.1f, 0.1f, 0.3f), 0.065f, 0.05f, 12, Quaternion.Euler(90f, 0f, 0f));
            mb.AddCylinder(new Vector3(0.1f, 0.1f, 0.3f), 0.065f, 0.05f, 12, Quaternion.Euler(90f, 0f, 0f));
            mb.AddBox(new Vector3(0f, 0.1f, 0.3f), new Vector3(0.12f, 0.025f, 0.025f));
        }), WorldMaterials.Get("Hunt_Steel", "#D5DCE8", glow: 0.25f), Vector3.Zero);
        cuffs.SetActive(false);
        return cuffs;
    }

    /// <summary>A glowing ring at the feet, shown on the person the keys point at.</summary>
    public static SceneObject Ring(Transform root)
    {
        SceneObject ring = Shapes.Part(root, "SelectionRing", Shapes.Get("hunt.ring", mb =>
        {
            const int n = 24;
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2f / n;
                mb.AddBox(new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f), new Vector3(0.15f, 0.02f, 0.06f), Quaternion.Euler(0f, -a * 180f / MathF.PI + 90f, 0f));
            }
        }), WorldMaterials.Get("Hunt_Ring", "#FFD23F", unlit: true), new Vector3(0f, 0.03f, 0f));
        ring.SetActive(false);
        return ring;
    }

    /// <summary>Gold sparkles round the head while the person is the one tapped.</summary>
    public static ParticleEmitter Sparkles(Transform root, float headTop)
    {
        SceneObject o = Shapes.Group(root, "Selection", new Vector3(0f, headTop * 0.6f, 0f));
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Material = WorldMaterials.Get("Hunt_Sparkle", "#FFE38A", unlit: true);
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = 0.55f;
        e.RateOverTime = 26f;
        e.LifetimeMin = 0.5f;
        e.LifetimeMax = 0.9f;
        e.StartSpeedMin = 0.2f;
        e.StartSpeedMax = 0.6f;
        e.StartSizeMin = 0.05f;
        e.StartSizeMax = 0.1f;
        e.SizeOverLifeEnd = 0.2f;
        e.GravityModifier = -0.2f;
        e.MaxParticles = 40;
        e.EmissionEnabled = false;
        return e;
    }

    /// <summary>
    /// Where the speech bubble stands over the head. The balloon itself, with its words, is drawn by
    /// the HUD while this is up: a 3D balloon behind it would peek out at the side.
    /// </summary>
    public static SceneObject Bubble(Transform root, float headTop)
    {
        SceneObject bubble = Shapes.Group(root, "TextChat", new Vector3(0.45f, headTop + 0.35f, 0f));
        bubble.SetActive(false);
        return bubble;
    }
}
