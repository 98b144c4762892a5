/*
 * Builds the scenes for the navigation tests, a grid from a text map and agents to walk on it, and
 * measures how close a position is to a wall. WallGap works from the grid's walkable flags and
 * plain geometry, so it checks the agents without relying on their own clearance logic.
 */
using QuarantineNight.Engine.Navigation;

namespace QuarantineNight.Engine.Tests.Navigation;

internal static class NavScene
{
    public const float Frame = 1f / 60f;

    // 16 × 10 cells of 0.5 m: a wall across the middle with a gap at the far end.
    public const string WallMap =
        "................\n" +
        "................\n" +
        "................\n" +
        "..............##\n" +
        "##########....##\n" +
        "#######.........\n" +
        "................\n" +
        "................\n" +
        "................\n" +
        "................\n";

    /// <summary>
    /// The map starts at the world origin, so WallMap covers x 0 to 8 and z 0 to 5, with its last
    /// text row at z = 0.
    /// </summary>
    public static NavSurface Surface(string map, float cellSize = 0.5f)
    {
        var level = new SceneObject("level");
        var s = level.AddComponent<NavSurface>();
        s.BuildFromTextMap(map, Vector3.Zero, cellSize);
        return s;
    }

    public static NavAgent Agent(string name, Vector3 position, float radius = 0.3f, float speed = 3f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var a = o.AddComponent<NavAgent>();
        a.Radius = radius;
        a.Speed = speed;
        return a;
    }

    /// <summary>Distance from the agent's centre to the nearest blocked cell or the edge of the grid.</summary>
    public static float WallGap(NavSurface s, Vector3 p)
    {
        // Begins with the nearest grid edge; a point outside the grid makes this negative.
        float best = MathF.Min(MathF.Min(p.X - s.Origin.X, s.Origin.X + s.Width * s.CellSize - p.X),
            MathF.Min(p.Z - s.Origin.Z, s.Origin.Z + s.Depth * s.CellSize - p.Z));
        for (int z = 0; z < s.Depth; z++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                if (s.IsWalkable(x, z))
                    continue;
                float x0 = s.Origin.X + x * s.CellSize, z0 = s.Origin.Z + z * s.CellSize;
                // An axis counts 0 while the point is within the cell's span, so a point inside a
                // blocked cell has gap 0. At (2, 3.6) on WallMap the cell spanning z 2.5 to 3
                // gives dx = 0, dz = 0.6 and a gap of 0.6.
                float dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - (x0 + s.CellSize)));
                float dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - (z0 + s.CellSize)));
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
            }
        }
        return best;
    }
}
