using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The materials of the 3D world. Outfit colours are the shared assets "Materials/&lt;Set&gt;/&lt;Name&gt;"
/// (the traveller code compares them by identity); everything else (skin tones, wood, leaves, lamps)
/// is a scenery material of this file, one instance per name for the whole process.
/// </summary>
public static class WorldMaterials
{
    private static readonly Dictionary<string, Material> Local = new(StringComparer.Ordinal);

    /// <summary>
    /// The shared outfit material of <paramref name="set"/> ("Cloth", "Pants", "Shoes", "Hair", "Skin",
    /// "ClothSecondary") by colour name. When the world has none under that path one is made from the
    /// colour table and registered there, so every figure of the world still shares it.
    /// </summary>
    public static Material Outfit(string set, string name)
    {
        World world = World.Current;
        string path = CoreContent.MaterialPath(set, name);
        if (world.Assets.Load<Material>(path) is { } shared)
            return shared;
        var made = new Material(set + "_" + name, FallbackColour(set, name));
        world.Assets.Register(path, made);
        return made;
    }

    /// <summary>A scenery material by name, made once with <paramref name="hex"/>.</summary>
    public static Material Get(string name, string hex, float glow = 0f, bool unlit = false, float alpha = 1f)
    {
        lock (Local)
        {
            if (!Local.TryGetValue(name, out Material? m))
            {
                Color c = Color.FromHex(hex);
                if (alpha < 1f)
                    c = c.WithAlpha(alpha);
                m = new Material(name, c) { Unlit = unlit, Transparent = alpha < 1f };
                if (glow > 0f)
                    m.EmissionColor = new Color(c.R * glow, c.G * glow, c.B * glow);
                Local[name] = m;
            }
            return m;
        }
    }

    private static Color FallbackColour(string set, string name) => CoreContent.ColourOf(set, name) ?? Color.FromHex("#C8C8C8");
}
