/*
 * Drives a NavAgent across small scenes and checks where it ends up and what state it reports.
 * Each test builds its geometry with the helpers of NavTest, bakes the grid, places an agent,
 * gives it a destination and advances the simulation with Step. Geometry has to exist before Bake,
 * since the grid is made from the scene. One test places the agent before baking on purpose.
 */
namespace Sniper.Platform.Tests.Navigation;

using Sniper.Platform.Navigation;

public class NavAgentTests : NavTest
{
    /// <summary>
    /// The position is set before the component is added, so the agent begins at its place and not
    /// at the origin. The speeds set here are what the tests' step counts and speed checks rely on.
    /// </summary>
    private static NavAgent Agent(Vector3 position)
    {
        var npc = new SceneObject("Npc");
        npc.Transform.Position = position;
        var agent = npc.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        Yard();
        WallWithGap();
        Bake();
        var agent = Agent(new Vector3(-5, 0, -5));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(5, 0, -5);

        // The path is ready as soon as the call returns: HasPath is true and PathPending false
        // before any Step.
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // The straight line is only 10 long, so more than 22 shows that the route goes round the
        // wall through the gap.
        Assert.True(agent.RemainingDistance > 22f);
        Step(60 * 15);

        // Arrival drops the path and zeroes the velocity without a call to ResetPath.
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var distance = Vector3.Distance(agent.Transform.Position, target);
        // Checks both sides: with a stopping distance of 1.5 the agent must rest between 1.45 and
        // 1.55 from the target, so halting too early fails as well as too late.
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.True(NavMesh.IsOnMesh(agent.Transform.Position));
    }

    [Fact]
    public void AgentWalksUpTheRampOntoTheRoof()
    {
        Yard();
        BuildingWithRamp();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 5));
        var highest = 0f;

        agent.SetDestination(new Vector3(6, 3, -6));
        // Steps one at a time, so that leaving the grid anywhere along the ramp is caught and not
        // just a wrong end point.
        for (var i = 0; i < 60 * 12; i++)
        {
            Step();
            highest = MathF.Max(highest, agent.Transform.Position.Y);
            Assert.True(NavMesh.IsOnMesh(agent.Transform.Position), $"off the grid at {agent.Transform.Position}");
        }

        Assert.Equal(new Vector3(6, 3, -6), agent.Transform.Position, new Vector3Near(0.05f));
        // The peak height equals the roof's 3 to one decimal, so the agent did not rise above it
        // on the way.
        Assert.Equal(3f, highest, 1);
    }

    [Fact]
    public void StoppedAgentStandsStillAtOnceAndWalksOnWhenCleared()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        Step(30);
        // The agent has to be moving first, or the standstill below would prove nothing.
        Assert.True(agent.Velocity.Length() > 1f);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        // Velocity is zero right after the assignment, before another Step runs.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Step(30);

        Assert.Equal(held, agent.Transform.Position);
        // Stopping keeps the path, which is why clearing the flag is enough to walk on without a
        // new SetDestination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Step(30);
        Assert.True(agent.Transform.Position.X > held.X + 0.5f);
    }

    [Fact]
    public void AgentStandsStillAtTimeScaleZero()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        Step(10);
        var held = agent.Transform.Position;

        // Set once the agent is under way, so the unchanged position is due to the time scale and
        // not to a missing path.
        Time.TimeScale = 0f;
        Step(30);

        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void AgentTurnsTowardItsMotionAndSpeedsUpGradually()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(0, 0, -8));
        // Lowered from the helper's 20 so that speeding up is spread over many steps: at most 0.2
        // after the first, and the full Speed of 4 after 61.
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(0, 0, 8));

        Step(1);
        var early = agent.Velocity.Length();
        Step(60);

        Assert.InRange(early, 0.01f, 0.2f);
        Assert.Equal(4f, agent.Velocity.Length(), 1);
        // For unit vectors a dot product above 0.99 means the agent faces within about 8 degrees
        // of its direction of travel.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void AgentOffTheGridCannotSetADestination()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(50, 0, 50));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
    }

    [Fact]
    public void AgentPlacedBeforeTheBakeJoinsTheNewGrid()
    {
        Yard();
        // Starts half a unit above the ground with no grid to stand on. The bake alone has to
        // attach the agent and bring it down to y = 0, as no Step follows.
        var agent = Agent(new Vector3(0, 0.5f, 0));
        Assert.False(agent.IsOnNavMesh);

        Bake();

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
    }

    [Fact]
    public void WarpMovesOntoTheGridAndDropsThePath()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));

        // The requested point is 1 above the ground, and the agent lands on the grid below it at y
        // = 0.
        Assert.True(agent.Warp(new Vector3(3, 1, 3)));

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position, new Vector3Near(1e-3f));
        Assert.False(agent.Warp(new Vector3(40, 0, 0)));
    }

    [Fact]
    public void MovingTheAgentByHandReplansItsPath()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        Step(5);

        // Writes the transform directly instead of calling Warp. The destination survives, and the
        // agent still reaches it from the new place.
        agent.Transform.Position = new Vector3(0, 0, 6);
        Step(60 * 6);

        Assert.Equal(new Vector3(8, 0, 0), agent.Transform.Position, new Vector3Near(0.05f));
    }

    [Fact]
    public void ResetPathAndDisablingStopTheAgent()
    {
        Yard();
        Bake();
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        Step(10);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        // Sets a new path after the reset, so that disabling the agent has one to drop.
        agent.SetDestination(new Vector3(8, 0, 0));
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        var held = agent.Transform.Position;
        Step(10);
        Assert.Equal(held, agent.Transform.Position);
    }

    /// <summary>
    /// Lets Assert.Equal accept points up to the given distance apart, since a walked position is
    /// seldom exact.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
