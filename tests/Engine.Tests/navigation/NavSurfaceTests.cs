/*
 * Checks the ways a NavSurface gets its grid, from a text map, a list of cells or the colliders in
 * the scene, and the queries answered from it. Each test creates a World, builds a surface and
 * probes it by cell index or world position; the baking test also sends an agent across the
 * result. Where a test ends in world.Tick with no assertion after it, that tick can fail only by
 * throwing.
 */
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Engine.Physics;
using static QuarantineNight.Engine.Tests.Navigation.NavScene;

namespace QuarantineNight.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    [Fact]
    public void TextMapRowsRunFromFarToNear()
    {
        var world = new World();
        // The first text row gets the highest z, so the blocked cell is (0, 1), at x 0 to 1 and z
        // 1 to 2. The closing line break adds no third row.
        NavSurface s = Surface("#..\n...\n", cellSize: 1f);
        Assert.Equal(3, s.Width);
        Assert.Equal(2, s.Depth);
        Assert.False(s.IsWalkable(0, 1));
        Assert.True(s.IsWalkable(0, 0));
        Assert.False(s.IsWalkable(new Vector3(0.5f, 0, 1.5f)));
        Assert.True(s.IsWalkable(new Vector3(2.5f, 0, 1.5f)));
        // A position outside the grid counts as not walkable and does not throw.
        Assert.False(s.IsWalkable(new Vector3(-0.5f, 0, 0.5f)));
        world.Tick(Frame);
    }

    [Fact]
    public void CellListBuildsAndRejectsCellsOutsideTheGrid()
    {
        var world = new World();
        var s = new SceneObject("level").AddComponent<NavSurface>();
        // The listed cells are the walkable ones. They form an L, so the way between its ends has
        // to bend round the closed cell (1, 1).
        s.BuildFromCells(new Vector3(0, 1, 0), 1f, 3, 3, new[] { (0, 0), (1, 0), (2, 0), (2, 1), (2, 2) });
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, s.CalculatePath(new Vector3(0.5f, 1, 0.5f), new Vector3(2.5f, 1, 2.5f), 0.1f, corners));
        Assert.Equal(new Vector3(2.5f, 1, 2.5f), corners[^1]);
        Assert.True(corners.Count >= 2);
        // In a 2 by 2 grid x runs from 0 to 1, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.BuildFromCells(Vector3.Zero, 1f, 2, 2, new[] { (2, 0) }));
        world.Tick(Frame);
    }

    [Fact]
    public void BakingFromCollidersBlocksWallsAndKeepsTheFloor()
    {
        var world = new World();
        var floor = new SceneObject("floor");
        // This puts the floor's top at y = 0. The wall below stands on it over x 0 to 8 and z 4.8
        // to 5.2, which leaves a 2 m gap at its end.
        floor.Transform.Position = new Vector3(5, -0.5f, 5);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(4, 1, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8, 2, 0.4f);
        var pickup = new SceneObject("pickup");
        pickup.Transform.Position = new Vector3(8, 0.5f, 2);
        var trig = pickup.AddComponent<BoxCollider>();
        trig.IsTrigger = true;

        var s = new SceneObject("level").AddComponent<NavSurface>();
        s.Bake(new Bounds(new Vector3(5, 1, 5), new Vector3(10, 3, 10)), 0.5f);

        Assert.Equal(20, s.Width);
        // The cell centres on either side of z = 5 are at 4.75 and 5.25, both 0.05 outside the
        // wall, so a bake that sampled only centre points would miss it.
        Assert.False(s.IsWalkable(new Vector3(2f, 0, 5f)), "the wall blocks");
        Assert.True(s.IsWalkable(new Vector3(2f, 0, 2f)));
        Assert.True(s.IsWalkable(new Vector3(9f, 0, 5f)), "the gap past the wall's end is open");
        Assert.True(s.IsWalkable(new Vector3(8f, 0, 2f)), "triggers do not block");
        Assert.Equal(0f, s.HeightAt(new Vector3(2f, 0, 2f)), 4);

        NavAgent agent = Agent("a", new Vector3(1f, 0, 1f));
        agent.SetDestination(new Vector3(1f, 0, 9f));
        for (int i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            world.Tick(Frame);
            Assert.True(WallGap(s, agent.Transform.Position) >= agent.Radius - 0.01f);
        }
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(1f, 0, 9f)) < 0.01f);
    }

    [Fact]
    public void SamplePositionFindsTheNearestClearSpot()
    {
        var world = new World();
        NavSurface s = Surface(WallMap);
        // The point is inside the wall; for radius 0.3 the nearest clear ground is near z = 1.7,
        // about 0.7 m away.
        Assert.True(s.SamplePosition(new Vector3(1f, 0, 2.4f), 0.3f, 5f, out Vector3 p));
        Assert.True(s.IsClear(p, 0.3f));
        Assert.True(Vector3.Distance(p, new Vector3(1f, 0, 2.4f)) < 1.5f);
        Assert.False(s.SamplePosition(new Vector3(50f, 0, 50f), 0.3f, 1f, out _));
        world.Tick(Frame);
    }
}
