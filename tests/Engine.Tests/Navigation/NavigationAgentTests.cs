/*
 * Drives a character with a NavigationAgent, ThirdPersonMovement and AnimationController through a
 * small room and checks route, arrival and animation parameters. Make builds the world and wires
 * the loop: before each frame the agent's desired velocity becomes the movement input, and
 * stepping the host then moves the body. Tests set a destination, step frames directly or through
 * WalkUntilArrived, and inspect the state left in the Walker. The table sits at the origin,
 * covering x from -1.5 to 1.5 and z from -0.5 to 0.5.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Navigation;

public sealed class NavigationAgentTests
{
    private static readonly ObstacleFootprint Table = ObstacleFootprint.Box(Vector2.Zero, new Vector2(3f, 1f));

    private sealed class Walker
    {
        public required World World { get; init; }

        public required HeadlessHost Host { get; init; }

        public required NavigationAgent Agent { get; init; }

        public required ThirdPersonMovement Movement { get; init; }

        public required AnimationController Animator { get; init; }

        public List<LogMessage> Log { get; } = [];

        public List<Vector3> Trail { get; } = [];

        /// <summary>The arrival test characters use: planned, close enough, and standing still.</summary>
        public bool Arrived =>
            !Agent.PathPending && Agent.RemainingDistance <= Agent.StoppingDistance && (!Agent.HasPath || Agent.Velocity == Vector3.Zero);

        /// <summary>
        /// Steps before it checks, so a destination set just beforehand gets a frame in which to be
        /// planned. The position is recorded ahead of the arrival check, so Trail includes the
        /// final one. Returns false if the world's RealTime passes the limit first.
        /// </summary>
        public bool WalkUntilArrived(double maxSeconds)
        {
            var end = World.RealTime + maxSeconds;
            while (World.RealTime < end)
            {
                Host.StepFrame();
                Trail.Add(Agent.Transform.Position);
                if (Arrived)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static Walker Make(Vector3 start, float startYaw = 0f, bool withGrid = true)
    {
        var world = new World();
        if (withGrid)
        {
            var settings = new NavGridSettings(new Vector2(-3f, -3f), new Vector2(3f, 3f));
            // The grid reaches the agent as a system of the world. Without it the agent can plan
            // nothing and logs a warning instead.
            world.AddSystem(NavGrid.Bake(settings, new ObstacleList([Table])));
        }

        var body = world.CreateObject("Jay");
        body.Transform.SetPositionAndRotation(start, MathUtil.Yaw(startYaw));
        var agent = body.AddComponent<NavigationAgent>();
        var movement = body.AddComponent<ThirdPersonMovement>();
        var animator = body.AddComponent<AnimationController>();
        // Declares the two parameters that the tests read back to see whether the character is
        // walking, and how fast.
        animator.Definition = new AnimationControllerBuilder().Bool("Walking").Float(ThirdPersonMovement.SpeedParameter).Build();
        var walker = new Walker
        {
            World = world,
            Host = new HeadlessHost(world, 1.0 / 72.0),
            Agent = agent,
            Movement = movement,
            Animator = animator,
        };
        // Attached before the first step, so warnings from any frame are kept in Log.
        world.Log.MessageLogged += walker.Log.Add;
        // What a character's walk routine does each frame: the agent's wish becomes the move input.
        walker.Host.BeforeFrame += _ => movement.Move = new Vector2(agent.DesiredVelocity.X, agent.DesiredVelocity.Z);
        // Runs one frame with no destination, so a test starts with components that have already
        // been through a frame.
        walker.Host.StepFrame();
        return walker;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void An_agent_walks_round_the_obstacle_and_stops_within_its_stopping_distance(float startYaw)
    {
        var walker = Make(new Vector3(0.3f, 0f, -2f), startYaw);
        var target = new Vector3(0.3f, 0f, 2f);

        walker.Agent.SetDestination(target);
        // SetDestination only queues the request; the path is ready after the next frame. Arrived
        // has to stay false in between, or a caller polling it would take the walk as finished
        // before it began.
        Assert.True(walker.Agent.PathPending);
        Assert.False(walker.Arrived);
        walker.Host.StepFrame();
        Assert.False(walker.Agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, walker.Agent.PathStatus);
        var corners = walker.Agent.PathCorners;
        // Taken before the walk, since the path may be gone on arrival. The character must end up
        // facing within 10 degrees of this direction, whichever way it faced at the start.
        var lastLeg = corners[^1] - corners[^2];

        Assert.True(walker.WalkUntilArrived(10));

        var position = walker.Agent.Transform.Position;
        Assert.True(NavGrid.FloorDistance(position, target) <= walker.Agent.StoppingDistance + 1e-3f);
        // Checks the position after every step, not just the corners, so a body cutting a corner
        // while turning would be caught.
        Assert.All(walker.Trail, p => Assert.True(Table.DistanceTo(new Vector2(p.X, p.Z)) > 0.2f, $"walked into the table at {p}"));
        Assert.False(walker.Animator.GetBool("Walking"));
        Assert.Equal(0f, walker.Animator.GetFloat(ThirdPersonMovement.SpeedParameter));
        Assert.InRange(MathUtil.Angle(walker.Agent.Transform.Forward, lastLeg), 0f, 10f);
    }

    [Fact]
    public void Walking_is_set_while_moving_at_the_agents_speed()
    {
        var walker = Make(new Vector3(-2f, 0f, -2f));

        walker.Agent.SetDestination(new Vector3(-2f, 0f, 2.5f));
        // Forty frames of 1/72 s are about 0.56 s: long enough to be at full speed, yet well short
        // of the goal 4.5 m away. The lane at x = -2 passes clear of the table, so no turn
        // disturbs the speed.
        walker.Host.StepFrames(40);

        Assert.True(walker.Animator.GetBool("Walking"));
        Assert.Equal(walker.Agent.Speed, walker.Agent.Velocity.Length(), 3);
        Assert.Equal(walker.Agent.Speed, walker.Animator.GetFloat(ThirdPersonMovement.SpeedParameter), 3);
    }

    [Fact]
    public void An_unreachable_destination_is_reported_and_the_agent_stops_at_the_nearest_point()
    {
        var walker = Make(new Vector3(0f, 0f, -2f));

        // The goal is the centre of the table, so the planner settles for the closest floor on the
        // near side, 0.2 to 0.35 m before the front edge at z = -0.5.
        walker.Agent.SetDestination(new Vector3(0f, 0f, 0f));
        Assert.True(walker.WalkUntilArrived(10));

        Assert.Equal(NavPathStatus.Partial, walker.Agent.PathStatus);
        Assert.Contains(walker.Log, m => m.Level == LogLevel.Warning && m.Text.Contains("cannot reach"));
        Assert.InRange(walker.Agent.Transform.Position.Z, -0.85f, -0.7f);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_but_wants_to_go_nowhere()
    {
        var walker = Make(new Vector3(-2f, 0f, -2f));
        walker.Agent.SetDestination(new Vector3(-2f, 0f, 2f));
        walker.Host.StepFrames(20);

        walker.Agent.IsStopped = true;
        // Three frames let the body come to rest before its position is noted; the next thirty
        // must not change it at all.
        walker.Host.StepFrames(3);
        var heldAt = walker.Agent.Transform.Position;
        walker.Host.StepFrames(30);

        Assert.True(walker.Agent.HasPath);
        Assert.Equal(Vector3.Zero, walker.Agent.DesiredVelocity);
        Assert.Equal(heldAt, walker.Agent.Transform.Position);
        Assert.Equal(Vector3.Zero, walker.Agent.Velocity);
        // Standing still satisfies the velocity part of Arrived, but a halt midway must not count
        // as arrival.
        Assert.False(walker.Arrived);
    }

    [Fact]
    public void Without_a_grid_the_agent_reports_it_and_has_no_path()
    {
        var walker = Make(new Vector3(0f, 0f, -2f), withGrid: false);

        walker.Agent.SetDestination(new Vector3(1f, 0f, 1f));
        walker.Host.StepFrames(2);

        Assert.False(walker.Agent.HasPath);
        // Arrived accepts an agent without a path, so the infinite distance is what keeps a failed
        // plan from looking like an arrival.
        Assert.Equal(float.PositiveInfinity, walker.Agent.RemainingDistance);
        Assert.Contains(walker.Log, m => m.Level == LogLevel.Warning && m.Text.Contains("no navigation grid"));
    }
}
