/*
 * Supplies the materials the room's models are built from, each as a property that asks
 * WorldMaterials for a named colour whenever it is read. Nothing is stored here. RoomModel finds a
 * colour's slot by comparing materials, so repeated reads must give equal ones for a colour to
 * stay one slot and one draw. A new entry needs a name of its own beside its hex colour, with glow
 * or unlit only where plain lighting isn't wanted.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>The room's colours: warm woods, soft pastels and a few bright accents.</summary>
internal static class RoomPalette
{
    /// <summary>
    /// The three woods form a scale that the furniture uses for depth: mostly light for fronts and
    /// inlays, mid for bodies, dark for feet and trim.
    /// </summary>
    public static Material WoodLight => WorldMaterials.Get("Room_WoodLight", "#E3B784");
    public static Material WoodMid => WorldMaterials.Get("Room_WoodMid", "#C48B55");
    public static Material WoodDark => WorldMaterials.Get("Room_WoodDark", "#8A5A3B");
    public static Material White => WorldMaterials.Get("Room_White", "#F8F5F0");
    public static Material Cream => WorldMaterials.Get("Room_Cream", "#FFF1D6");
    public static Material Mint => WorldMaterials.Get("Room_Mint", "#86D8C4");
    public static Material MintDark => WorldMaterials.Get("Room_MintDark", "#4FB39D");
    public static Material Coral => WorldMaterials.Get("Room_Coral", "#FF8A7A");
    public static Material Red => WorldMaterials.Get("Room_Red", "#E5484D");
    public static Material Mustard => WorldMaterials.Get("Room_Mustard", "#F6C453");
    public static Material Navy => WorldMaterials.Get("Room_Navy", "#34495E");
    public static Material Charcoal => WorldMaterials.Get("Room_Charcoal", "#2B2D42");
    public static Material Grey => WorldMaterials.Get("Room_Grey", "#9AA5B1");
    public static Material Metal => WorldMaterials.Get("Room_Metal", "#D5DCE3");
    /// <summary>
    /// Has a slight glow, unlike the other plain accents around it, so knobs and stars stand out
    /// against the doors.
    /// </summary>
    public static Material Gold => WorldMaterials.Get("Room_Gold", "#F4B73B", glow: 0.15f);
    public static Material Pink => WorldMaterials.Get("Room_Pink", "#F7A1C4");
    public static Material Purple => WorldMaterials.Get("Room_Purple", "#9B6DE5");
    public static Material Sky => WorldMaterials.Get("Room_Sky", "#8ED1FC");
    public static Material Blue => WorldMaterials.Get("Room_Blue", "#3A86FF");
    public static Material Orange => WorldMaterials.Get("Room_Orange", "#FF9F43");
    public static Material Leaf => WorldMaterials.Get("Room_Leaf", "#3FA34D");
    public static Material LeafLight => WorldMaterials.Get("Room_LeafLight", "#7BC950");
    public static Material Terracotta => WorldMaterials.Get("Room_Terracotta", "#D9774B");
    public static Material Soil => WorldMaterials.Get("Room_Soil", "#5B3A29");
    /// <summary>
    /// Registered as Room_Screen, not under the property's own name, so search for that string too
    /// when renaming.
    /// </summary>
    public static Material ScreenDark => WorldMaterials.Get("Room_Screen", "#1E2A38");
    public static Material MintScreen => WorldMaterials.Get("Room_MintScreen", "#7FE0C6", glow: 0.5f);
    /// <summary>
    /// Here too the registered name, Room_Water, differs from the property's.
    /// </summary>
    public static Material WaterGlass => WorldMaterials.Get("Room_Water", "#5BC0EB", glow: 0.4f);
    public static Material ScreenGlow => WorldMaterials.Get("Room_ScreenGlow", "#7FD0F5", glow: 0.5f);
    public static Material ScreenSky => WorldMaterials.Get("Room_ScreenSky", "#7CCFF5", glow: 0.45f);
    public static Material ScreenGrass => WorldMaterials.Get("Room_ScreenGrass", "#5ACB6A", glow: 0.45f);
    /// <summary>
    /// Full glow, against 0.45 for the sky, keeps the sun the brightest part of the flat screen's
    /// picture.
    /// </summary>
    public static Material ScreenSun => WorldMaterials.Get("Room_ScreenSun", "#FFE066", glow: 1f);
    public static Material NeonPink => WorldMaterials.Get("Room_NeonPink", "#FF5FD2", glow: 1f);
    public static Material NeonCyan => WorldMaterials.Get("Room_NeonCyan", "#4DF0FF", glow: 1f);
    public static Material Lamp => WorldMaterials.Get("Room_Lamp", "#FFE9A8", glow: 1f);
    /// <summary>
    /// No transparency is asked for, so the coffee table's pane gets its look from the pale blue
    /// and the glow.
    /// </summary>
    public static Material Glass => WorldMaterials.Get("Room_Glass", "#8FD3F5", glow: 0.35f);
    /// <summary>
    /// Glow falls from 0.6 here to 0.35 on the side walls and none on the edge, which sets the
    /// surfaces apart whatever the lighting.
    /// </summary>
    public static Material Wall => WorldMaterials.Get("Room_Wall", "#FFE3CF", glow: 0.6f);
    public static Material WallSide => WorldMaterials.Get("Room_WallSide", "#FFD3C0", glow: 0.35f);
    public static Material WallEdge => WorldMaterials.Get("Room_WallEdge", "#F0B9A4");
    /// <summary>
    /// Both floor shades carry the same glow, so they differ by colour alone.
    /// </summary>
    public static Material Floor => WorldMaterials.Get("Room_Floor", "#D9A36A", glow: 0.12f);
    public static Material FloorAlt => WorldMaterials.Get("Room_FloorAlt", "#CC955D", glow: 0.12f);
    public static Material Rug => WorldMaterials.Get("Room_Rug", "#7FB7E6");
    public static Material RugEdge => WorldMaterials.Get("Room_RugEdge", "#FFFFFF");
    public static Material Potion => WorldMaterials.Get("Room_Potion", "#5CFF9D", glow: 0.7f);
    public static Material Brown => WorldMaterials.Get("Room_Brown", "#A86B3C");
    public static Material BrownLight => WorldMaterials.Get("Room_BrownLight", "#D9A574");
    /// <summary>
    /// The one entry that passes unlit, and it sets no glow.
    /// </summary>
    public static Material IconGlow => WorldMaterials.Get("Room_IconGlow", "#FFF6C2", unlit: true);
    public static Material BoardScreen => WorldMaterials.Get("Room_BoardScreen", "#24364B", glow: 0.25f);
}
