/*
 * Drives NavAgent objects over small text-map grids and checks how they plan, walk, stop and keep
 * clear of walls. Each test creates a World, then a NavSurface, then its agents, and advances time
 * with world.Tick(Frame). The scene objects are never handed to the World, yet its ticks move
 * them, so keep that order of creation. Most tests use WallMap, where the only way across the wall
 * lies between x = 5 and x = 7, and several measure clearance with WallGap.
 */
using QuarantineNight.Engine.Navigation;
using static QuarantineNight.Engine.Tests.Navigation.NavScene;

namespace QuarantineNight.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void AnAgentSentAroundAWallArrivesWithoutEverTouchingIt(float stopping)
    {
        var world = new World();
        NavSurface s = Surface(WallMap);
        // The start is 0.2 m from the grid's far edge at z = 5, less than the 0.3 radius, so
        // clearance is asserted only after a tick, inside the loop.
        NavAgent agent = Agent("zombie", new Vector3(1f, 0, 4.8f));
        agent.StoppingDistance = stopping;
        var goal = new Vector3(1f, 0, 0.7f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Path.Count >= 2, "the path bends around the wall");
        // The straight line is 4.1 m, so the planned way must be longer than 7.1 m; a path cut
        // through the wall could not pass.
        Assert.True(agent.RemainingDistance > Vector3.Distance(agent.Transform.Position, goal) + 3f);

        int frames = 0;
        // 600 frames are 10 seconds, or up to 30 m at 3 m/s, so only an agent that gets stuck runs
        // into the cap.
        while (agent.RemainingDistance > agent.StoppingDistance && frames < 600)
        {
            world.Tick(Frame);
            frames++;
            Vector3 p = agent.Transform.Position;
            Assert.True(s.IsWalkable(p), $"frame {frames}: centre on a blocked cell at {p}");
            Assert.True(WallGap(s, p) >= agent.Radius - 0.01f, $"frame {frames}: {WallGap(s, p)} from a wall at {p}");
        }
        Assert.True(frames < 600, "the agent never arrived");
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        // A frame covers 3 / 60 = 0.05 m, so the 0.01 tolerance needs the last step to be cut
        // short at the stopping distance. Straight-line distance is a fair measure here because
        // the path has no bend in its last 1.5 m.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), stopping - 0.01f, stopping + 0.01f);
        if (stopping == 0f)
            Assert.True(agent.Transform.Position == agent.Destination, "with no stopping distance it stands on the destination");

        // It stays put once there.
        Vector3 rest = agent.Transform.Position;
        for (int i = 0; i < 30; i++)
            world.Tick(Frame);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void AgentsSentToOnePointSettleApart(int count)
    {
        var world = new World();
        Surface(WallMap);
        var agents = new List<NavAgent>();
        // The starts zigzag between z = 0.8 and z = 1.4, which puts neighbours about 1 m apart
        // (0.8 across, 0.6 deep), so bodies of radius 0.3 do not overlap at the start.
        for (int i = 0; i < count; i++)
            agents.Add(Agent("survivor" + i, new Vector3(1f + i * 0.8f, 0, 0.8f + (i % 2) * 0.6f)));
        var point = new Vector3(5f, 0, 2f);
        foreach (NavAgent a in agents)
            Assert.True(a.SetDestination(point));
        for (int i = 0; i < 400; i++)
            world.Tick(Frame);
        // After 400 frames, about 6.7 seconds, the group should be at rest; the next 30 frames
        // show whether anyone still jostles for the shared point.
        var before = agents.Select(a => a.Transform.Position).ToList();
        for (int i = 0; i < 30; i++)
            world.Tick(Frame);
        // The distance allowed below grows with the group: 2 agents give 2 * 0.6 + 0.1 = 1.3 m, 4
        // agents give 2.5 m.
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector3.Distance(before[i], agents[i].Transform.Position) < 0.01f, $"agent {i} still moves");
            // They gather round the point or queue up to it, each one body behind the next at most.
            Assert.True(Vector3.Distance(agents[i].Transform.Position, point) < count * 2f * agents[i].Radius + 0.1f, $"agent {i} is far from the point");
            for (int j = i + 1; j < count; j++)
            {
                float gap = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii make 0.6 m, so a gap of 0.58 still passes as contact.
                Assert.True(gap >= agents[i].Radius + agents[j].Radius - 0.02f, $"agents {i} and {j} overlap: {gap}");
            }
        }
    }

    /// <summary>
    /// The room's floor, x 3.5 to 4.5 and z 0.5 to 1, is walkable but closed in on its four sides.
    /// SetDestination still returns true for a point in there, and only PathStatus tells that the
    /// path stops short.
    /// </summary>
    [Fact]
    public void AnUnreachableDestinationGivesAPartialPathToTheNearestPlace()
    {
        var world = new World();
        NavSurface s = Surface(
            "..........\n" +
            "..........\n" +
            "......####\n" +
            "......#..#\n" +
            "......####\n");
        NavAgent agent = Agent("a", new Vector3(0.5f, 0, 2.2f), radius: 0.2f);
        Assert.True(agent.SetDestination(new Vector3(4f, 0, 0.75f)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        for (int i = 0; i < 300; i++)
            world.Tick(Frame);
        // The nearest reachable place is outside the closed room, just beyond its top wall.
        Vector3 p = agent.Transform.Position;
        Assert.True(s.IsWalkable(p));
        Assert.True(p.Z > 1.5f, $"the agent got into the room at {p}");
        // Cell centres above the wall at z = 1.75 are 1 m from the destination in z, while those
        // left of the room at x = 2.75 are 1.25 m away in x. The tolerance accepts a stop at x = 4
        // or 4.25, but not at 3.75, which is 0.5 m off.
        Assert.True(Vector3.Distance(p, new Vector3(4.25f, 0, 1.75f)) < 0.3f, $"the agent stopped at {p}");
    }

    [Fact]
    public void AnAgentTurnsToFaceWhereItWalks()
    {
        var world = new World();
        Surface(WallMap);
        NavAgent agent = Agent("a", new Vector3(1f, 0, 1f));
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(7f, 0, 1f));
        // Half a second at 3 m/s covers at most 1.5 m of the 6 m way, so the agent is still
        // walking when checked. Taken as degrees per second, 720 allows a full turn in that time,
        // and a dot product above 0.99 means within about 8 degrees of +X.
        for (int i = 0; i < 30; i++)
            world.Tick(Frame);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Right) > 0.99f);
        Assert.True(agent.Velocity.X > 1f);
    }

    [Fact]
    public void ADisabledOrStoppedAgentDoesNotWalk()
    {
        var world = new World();
        Surface(WallMap);
        NavAgent agent = Agent("a", new Vector3(1f, 0, 1f));
        // A disabled agent refuses a destination; once enabled it accepts one at once, with no
        // tick in between.
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(7f, 0, 1f)));
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(7f, 0, 1f)));
        // IsStopped holds the agent in place but keeps its path, so clearing it resumes the walk
        // on the next tick without another SetDestination.
        agent.IsStopped = true;
        for (int i = 0; i < 30; i++)
            world.Tick(Frame);
        Assert.Equal(new Vector3(1f, 0, 1f), agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        agent.IsStopped = false;
        world.Tick(Frame);
        Assert.True(agent.Transform.Position.X > 1f);
    }

    [Fact]
    public void AnAgentPlacedInAWallIsMovedOutAndWarpLandsOnClearGround()
    {
        var world = new World();
        NavSurface s = Surface(WallMap);
        // This point is inside the wall row from z = 2.5 to 3. A single tick must bring the agent
        // out to a spot with full clearance for its radius.
        NavAgent agent = Agent("a", new Vector3(1.2f, 0, 2.7f));
        world.Tick(Frame);
        Assert.True(s.IsWalkable(agent.Transform.Position));
        Assert.True(WallGap(s, agent.Transform.Position) >= agent.Radius - 0.01f);

        // No destination was set, so it has to follow the moved agent and not stay at the point
        // inside the wall.
        Assert.Equal(agent.Transform.Position, agent.Destination);
        // The target is again inside the wall (x below 3.5, z 2 to 2.5). Warp succeeds all the
        // same, by landing on clear ground.
        Assert.True(agent.Warp(new Vector3(2f, 0, 2.4f)));
        Assert.True(WallGap(s, agent.Transform.Position) >= agent.Radius - 0.01f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void FollowingAMovingTargetKeepsThePathCurrent()
    {
        var world = new World();
        NavSurface s = Surface(WallMap);
        NavAgent follower = Agent("survivor", new Vector3(1f, 0, 4.5f));
        follower.StoppingDistance = 0.5f;
        follower.Speed = 4f;
        var target = new Vector3(1f, 0, 0.5f);
        // The target slides almost 5 m in 10 seconds, about 0.5 m/s against the follower's 4, so
        // the follower has time to round the wall and then keep up. Setting the destination anew
        // each frame must not stall its progress.
        for (int i = 0; i < 600; i++)
        {
            target = new Vector3(1f + 5f * (i / 600f), 0, 0.5f);
            follower.SetDestination(target);
            world.Tick(Frame);
            Assert.True(s.IsWalkable(follower.Transform.Position));
        }
        // The limit is the 0.5 stopping distance plus 0.1 of slack for a target that moves each
        // frame.
        Assert.True(Vector3.Distance(follower.Transform.Position, target) < 0.6f);
    }

    [Fact]
    public void FollowingAndReplanningEveryFrameAllocatesNothing()
    {
        var world = new World();
        Surface(WallMap);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
            agents.Add(Agent("a" + i, new Vector3(0.5f + i, 0, 4.5f)));
        void Step(int k)
        {
            // Half follow a point sliding along the near side, half flip between far corners.
            var follow = new Vector3(1f + 5f * MathF.Abs(MathF.Sin(k * 0.01f)), 0, 0.6f);
            for (int i = 0; i < agents.Count; i++)
            {
                // Agents 1, 3 and 5 get their orders on different frames: agent 3 at k = 3, 123,
                // 243 and so on. The corner alternates with k / 120, which forces long plans
                // across the wall again and again.
                if (i % 2 == 0)
                    agents[i].SetDestination(follow);
                else if (k % 120 == i)
                    agents[i].SetDestination(k / 120 % 2 == 0 ? new Vector3(7.5f, 0, 0.5f) : new Vector3(0.5f, 0, 4.5f));
            }
            world.Tick(Frame);
        }
        // These 600 steps are a warm-up that takes the one-time allocations and already uses both
        // corner targets. The next 600 must add no bytes on this thread, which is what the counter
        // measures.
        for (int k = 0; k < 600; k++)
            Step(k);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 600; k < 1200; k++)
            Step(k);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnAgentThrownOffItsWayPlansAgainAndStillArrives()
    {
        var world = new World();
        NavSurface s = Surface(WallMap);
        NavAgent agent = Agent("zombie", new Vector3(1f, 0, 4.5f));
        var goal = new Vector3(1f, 0, 0.7f);
        agent.SetDestination(goal);
        // Walk until through the gap, then put it back above the wall: the way ahead now crosses it.
        for (int i = 0; i < 600 && agent.Transform.Position.Z > 2.2f; i++)
            world.Tick(Frame);
        // At x = 2 the wall fills z 2 to 3, so the agent now stands 0.6 m beyond it.
        // SetDestination is not called again, so the agent has to replan by itself.
        agent.Transform.Position = new Vector3(2f, 0, 3.6f);
        for (int i = 0; i < 900 && agent.RemainingDistance > 0f; i++)
        {
            world.Tick(Frame);
            Assert.True(WallGap(s, agent.Transform.Position) >= agent.Radius - 0.01f);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.01f, $"stopped at {agent.Transform.Position}");
    }
}
