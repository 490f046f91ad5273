/*
 * Checks how navigation agents find their way, keep to the ground and avoid each other. The
 * constructor places a navigation area, and each test builds floors, walls or people in it, places
 * agents and sets a destination. A shared helper then steps the world until the agent clears its
 * destination, which is the sign of arrival, and can run a check after each step. Many expected
 * distances follow from the room that an agent takes up: it keeps about 0.4 from walls and edges,
 * and 0.8 between its centre and another agent's.
 */
using Orvik.Engine.Navigation;
using Orvik.Engine.Physics;
using Orvik.Engine.Tests.Physics;

namespace Orvik.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly World world = new();

    public NavAgentTests() => world.Place<NavArea>(Vector3.Zero, area => area.Size = new(30, 20, 30));

    public void Dispose()
    {
        // A logged error fails the test that caused it, even if its own assertions hold; warnings
        // are let through.
        Assert.Equal(0, world.Log.ErrorCount);
        world.Dispose();
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(240)]
    public void ItGathersSpeedTurnsAlongItsWayAndStopsAtItsStoppingDistance(float fps)
    {
        world.Floor();
        var agent = Agent(Vector3.Zero);
        agent.StoppingDistance = 2;
        agent.Destination = new(10, 0, 0);

        // At 10 fps this is a single frame, so the speed has to come out right in one step as well
        // as in the 24 steps at 240 fps.
        world.StepFor(0.1f, fps);
        Assert.Equal(agent.Acceleration * 0.1f, agent.Velocity.X, 0.01f);
        world.StepFor(1, fps);
        Assert.Equal(agent.Speed, agent.Velocity.X, 0.01f);
        Arrive(agent, fps);

        // The destination is 10 along X, and stopping 2 short of it leaves the agent at 8, facing
        // the way it walked.
        Near.Equal(new(8, 0, 0), agent.Owner.Position, 0.01f);
        Near.Equal(Directions.Right, agent.Owner.Forward);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(60, true)]
    public void ItTakesTheShorterWayRoundAThinWallWithTautCorners(float fps, bool isMesh)
    {
        world.Floor();
        // The wall runs from x = -7 to 3, so the way round its right end is the shorter. It is
        // only 0.02 thick, and one row turns it into a mesh.
        var wall = world.Box(new(-2, 1, 0), new(10, 2, 0.02f));
        if (isMesh)
            wall.AsMesh();
        var agent = Agent(new(0, 0, -4));
        Assert.False(agent.HasStraightWayTo(new(0, 0, 4)));
        // This line crosses z = 0 at x = 6.4, well past the end of the wall.
        Assert.True(agent.HasStraightWayTo(new(8, 0, 1)));

        agent.Destination = new(0, 0, 4);
        float walked = Arrive(agent, fps);

        Near.Equal(new(0, 0, 4), agent.Owner.Position, 0.01f);
        // A path that touches the very end of the wall would be 2 * sqrt(3² + 4²) = 10 long.
        // Passing 0.4 outside it gives about 10.5, and going round the left end would take more
        // than 16. The upper limit therefore rules out wide corners as well as the wrong side.
        Assert.InRange(walked, 10.3f, 11.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ItReachesTheDeckAboveItsHeadByRampOrStairs(bool byRamp)
    {
        world.Floor();
        // The deck's top is at 2.5 and its near edge at z = 5. The ramp meets that edge because 5
        // along 30 degrees rises 2.5 over a run of 4.33; the ten stairs rise 2.5 over a run of 3.
        // The agent starts below the very point that it has to reach, so nearness alone must not
        // count as arrival.
        world.Box(new(0, 2.4f, 8), new(12, 0.2f, 6));
        if (byRamp)
            world.Ramp(new(-4, 0, 5 - 4.33f), 30, 5);
        else
            world.Stairs(new(-4, 0, 2), 10, 0.25f, 0.3f);
        var agent = Agent(new(3, 0, 8));
        Assert.False(agent.HasStraightWayTo(new(3, 2.5f, 8)));

        agent.Destination = new(3, 2.5f, 8);
        // The tolerance stays just under the height of one stair, 0.25.
        Arrive(agent, check: () => Assert.InRange(HeightAboveGround(agent), -0.24f, 0.24f));

        Near.Equal(new(3, 2.5f, 8), agent.Owner.Position, 0.01f);
    }

    [Fact]
    public void ItKeepsItsFeetOnHillsAndOffCliffs()
    {
        // The ground jumps up by 3 at x = 8, and the destination lies on top of that cliff. The
        // agent has to end at its foot, about 0.4 before it. Only the flat position is compared,
        // since the hills change the height there.
        world.Hills(30, (x, z) => 0.6f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f) + (x > 8 ? 3 : 0));
        var agent = Agent(new(-10, 0, -10));

        agent.Destination = new(12, 3, 10);
        Arrive(agent, check: () => Assert.InRange(HeightAboveGround(agent), -0.03f, 0.03f));

        Near.Equal(new(7.6f, 0, 10), agent.Owner.Position.Flat(), 0.7f);
    }

    /// <summary>
    /// The floor ends at 10 on each side, and the pillar's near face is at z = 4. Keeping 0.4 away
    /// from them gives 3.6 in front of the pillar and -9.6 at the edge of the floor.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6, 0, 0, 3.6f)] // inside a pillar
    [InlineData(0, 1, 5, 0, 0, 3.6f)] // on top of it
    [InlineData(-100, 0, 0, -9.6f, 0, 0)] // far beyond the edge of the floor
    public void ADestinationOutOfReachLeadsToTheNearestPoint(
        float x,
        float y,
        float z,
        float endX,
        float endY,
        float endZ
    )
    {
        world.Floor(20);
        world.Box(new(0, 0.5f, 7), new(8, 1, 6));
        var agent = Agent(Vector3.Zero);

        agent.Destination = new(x, y, z);
        Arrive(agent);

        Near.Equal(new(endX, endY, endZ), agent.Owner.Position, 0.15f);
    }

    [Fact]
    public void ItComesWithinItsStoppingDistanceOfSomebodyPressedAgainstAWall()
    {
        world.Floor();
        world.Box(new(0, 1, 5.6f), new(8, 2, 1));
        // The wall's face is at z = 5.1, so the person stands 0.3 from it, nearer than an agent
        // could. The agent must still measure its stopping distance from that person and not from
        // the nearest point that it could reach itself.
        var player = world.Person(new(0, 0, 4.8f)).Owner;
        var agent = Agent(Vector3.Zero);
        agent.StoppingDistance = 2;

        agent.Destination = player.Position;
        Arrive(agent);

        Assert.Equal(2, Vector3.Distance(agent.Owner.Position, player.Position), 0.02f);
        Assert.True(agent.HasStraightWayTo(player.Position));
        // A target at head height over the same spot counts as reachable too.
        Assert.True(agent.HasStraightWayTo(player.Position + Directions.Up * 1.6f));
    }

    [Fact]
    public void ADirectMoveGlidesAlongASlantingWallWithoutTurning()
    {
        world.Floor();
        var turn = Rotations.FromYaw(25);
        // In the frame turned by 25 degrees, the near face of the wall is at z = 0.5, so an agent
        // gliding along it stays close to z = 0.1.
        world.Box(turn.Rotate(new(0, 1, 1)), new(28, 2, 1), turn);
        var agent = Agent(turn.Rotate(new(-5, 0, 0)));

        for (int frame = 0; frame < 240; frame++)
        {
            // In 240 frames these moves add up to 8 along the wall and 4 into it. The wall takes
            // the second part, and the first carries the agent from -5 to about 3.
            agent.Move(turn.Rotate(new(2, 0, 1)) / 60);
            world.StepFrames();
            Assert.InRange(turn.Unrotate(agent.Owner.Position).Z, -0.2f, 0.2f);
        }

        Assert.Equal(3, turn.Unrotate(agent.Owner.Position).X, 0.8f);
        Assert.Equal(Quaternion.Identity, agent.Owner.Rotation);
    }

    [Fact]
    public void ItFollowsWhatMovesItsObjectAsFarAsTheMeshAllowsUntilDisabled()
    {
        world.Floor(20);
        world.Box(new(0, 1, 2), new(20, 2, 0.1f));
        var agent = Agent(Vector3.Zero);
        // This frame is played before the object is moved from outside for the first time.
        world.StepFrames();

        // Four moves from outside: a lifted position is brought down to the floor, a short move
        // through the wall is held on the near side, a far jump to the other side is accepted, and
        // a move past the edge of the floor ends just inside it.
        Near.Equal(new(0.5f, 0, 1), After(new(0.5f, 0.3f, 1)));
        Near.Equal(new(0.5f, 0, 1.4f), After(new(0.5f, 0, 2.8f)), 0.05f);
        Near.Equal(new(5, 0, 6), After(new(5, 0, 6)));
        Near.Equal(new(9.65f, 0, 6), After(new(11, 0, 6)), 0.05f);

        // Once the agent is disabled, neither its destination nor a direct move has an effect, and
        // the object stays where it is put, even in the air beyond the floor.
        agent.Destination = Vector3.Zero;
        agent.Enabled = false;
        agent.Move(Directions.Right);
        Near.Equal(new(11, 1, 6), After(new(11, 1, 6)));

        Vector3 After(Vector3 snap)
        {
            agent.Owner.Position = snap;
            world.StepFrames();
            return agent.Owner.Position;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void AgentsCrossARingPastEachOtherAndAPlayerInTheMiddle(int count)
    {
        world.Floor();
        var player = world.Person(Vector3.Zero).Owner;
        var agents = Enumerable
            .Range(0, count)
            .Select(i => Agent(Rotations.FromYaw(360f * i / count).Rotate(new(0, 0, 6))))
            .ToList();
        // The ring is centred on the origin, so the negated position is the opposite point, and
        // all the straight ways cross at the player.
        agents.ForEach(agent => agent.Destination = -agent.Owner.Position);

        world.StepUntil(() =>
        {
            foreach (var agent in agents)
            {
                // Both limits lie just under the contact distance, and they are checked after each
                // frame, not only at the end.
                Assert.True(Vector3.Distance(agent.Owner.Position, player.Position) > 0.69f);
                Assert.All(
                    agents.Except([agent]),
                    other => Assert.True(Vector3.Distance(agent.Owner.Position, other.Owner.Position) > 0.78f)
                );
            }
            return agents.All(agent => agent.Destination is null);
        });
    }

    [Fact]
    public void ItWalksRoundTheEndOfARowOfOthersStandingAcrossItsWay()
    {
        world.Floor();
        // The agents stand 0.85 apart and take up 0.8 each, so the gaps are far too narrow and the
        // way leads round an end of the row.
        var row = Enumerable.Range(-1, 3).Select(i => Agent(new(i * 0.85f, 0, 3)).Owner).ToList();
        var agent = Agent(Vector3.Zero);
        agent.Destination = new(0, 0, 6);

        Arrive(
            agent,
            check: () =>
                Assert.All(
                    row,
                    other => Assert.True(Vector3.Distance(agent.Owner.Position, other.Position) > 0.79f)
                )
        );

        Near.Equal(new(0, 0, 6), agent.Owner.Position, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAgentHemmedInWalksOnOnceTheWayOpens(bool isOpenedAhead)
    {
        world.Floor();
        // Neighbours on this ring are only about 0.65 apart, which leaves no gap for the agent in
        // the middle.
        var ring = Enumerable
            .Range(0, 8)
            .Select(i => Agent(Rotations.FromYaw(i * 45).Rotate(Directions.Forward) * 0.85f).Owner)
            .ToList();
        var agent = Agent(Vector3.Zero);
        agent.Destination = new(0, 0, 6);

        world.StepFor(2);
        Assert.True(
            agent.Owner.Position.Flat().Length() < 0.05f,
            $"It left its ring for {agent.Owner.Position}."
        );

        // Those who stood in the way are carried off, not walked: the agent has to notice that they have gone.
        foreach (int step in (int[])[-1, 0, 1])
        {
            // The indices go round the ring in steps of 45 degrees. Adding 8 opens 7, 0 and 1,
            // straight ahead; adding 2 opens 1, 2 and 3, to the right, so that the agent has to
            // leave sideways. The sum is never negative, as the remainder needs.
            var opened = ring[(step + (isOpenedAhead ? 8 : 2)) % 8];
            opened.Position += new Vector3(8, 0, 0);
        }
        Arrive(agent);

        Near.Equal(new(0, 0, 6), agent.Owner.Position, 0.01f);
    }

    [Fact]
    public void AnAgentKeepsOutOfSomebodyPutInItsWayEarlierInTheSameFrame()
    {
        world.Floor();
        var other = Agent(new(0.9f, 0, 3)).Owner;
        var putter = world.Create("Putter").Add<Putter>();
        var agent = Agent(Vector3.Zero);
        agent.Destination = new(0, 0, 6);
        while (agent.Owner.Position.Z < 2)
            world.Step(1 / 60f);
        // This spot is just beyond the contact distance of 0.8, so the two do not overlap yet, but
        // an ordinary step forward would bring them too close.
        var ahead = agent.Owner.Position + new Vector3(0, 0, 0.81f);

        // The crowd is sorted in the other's own step, before it is put where the agent is about to walk.
        putter.Put = () => other.Position = ahead;
        world.Step(1 / 60f);

        Near.Equal(ahead, other.Position, 0.01f);
        Assert.True(
            Vector3.Distance(agent.Owner.Position, ahead) > 0.8f - 1e-3f,
            "It walked into the other."
        );
    }

    [Fact]
    public void AgentsPutOnOneSpotStepApart()
    {
        world.Floor();
        var (one, other) = (Agent(Vector3.Zero), Agent(Vector3.Zero));

        world.StepFor(1);

        // Neither has a destination, and from one shared spot there is no direction that leads
        // apart, yet they must end just touching.
        Assert.Equal(0.8f, Vector3.Distance(one.Owner.Position, other.Owner.Position), 0.01f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void ItChasesAMovingTargetThroughGeneratedClutterAndNeverSticks(float fps)
    {
        for (int seed = 0; seed < 6; seed++)
        {
            // The seed makes each level repeatable. Adding, removing or reordering a draw changes
            // all that follow it, and with them the levels being tested.
            var random = new Random(seed);
            using var level = new World();
            level.Place<NavArea>(Vector3.Zero, area => area.Size = new(24, 10, 24));
            level.Floor();
            for (int i = 0; i < 40; i++)
                level.Box(
                    random.Within(11).Flat(),
                    new(random.Between(0.1f, 4), 4, random.Between(0.1f, 1)),
                    Rotations.FromYaw(random.Between(0, 180))
                );
            for (int i = 0; i < 10; i++)
                level.Ramp(
                    random.Within(11).Flat(),
                    random.Between(5, 50),
                    random.Between(1, 6),
                    random.Between(1, 4)
                );
            var agent = level.Place<NavAgent>(Vector3.Zero, runner => runner.Speed = 4.5f);

            for (int leg = 0; leg < 8; leg++)
            {
                // The target's end height goes through 0, 1 and 2, so some targets hang above the
                // floor.
                var (from, to) = (random.Within(11).Flat(), random.Within(11) with { Y = leg % 3 });
                // The count runs up to and including fps, so the last frame puts the target
                // exactly on its end point. It moves for about a second, and then the agent has to
                // catch up with it.
                for (int frame = 0; frame <= fps; frame++)
                {
                    agent.Destination = Vector3.Lerp(from, to, frame / fps);
                    level.Step(1 / fps);
                }
                Arrive(
                    agent,
                    fps,
                    () =>
                        Assert.False(
                            level.Physics.Overlaps(
                                Convex.Sphere(agent.Owner.Position + Directions.Up, 0.2f),
                                LayerMask.All
                            )
                        )
                );
            }
        }
    }

    [Fact]
    public void AnAgentWithNoGroundWarnsAndStaysPut()
    {
        var log = world.RecordLog();
        var agent = Agent(Vector3.One);
        agent.Destination = Vector3.Zero;

        world.StepFor(0.5f);

        // Half a second is many frames, so a single entry shows that the warning is not repeated.
        // As a warning it also passes the check for errors in Dispose.
        Assert.Equal(LogLevel.Warning, Assert.Single(log).Level);
        Assert.Equal(Vector3.One, agent.Owner.Position);
    }

    /// <summary>Plays until the agent has arrived and returns the metres that it walked.</summary>
    private static float Arrive(NavAgent agent, float fps = 60, Action? check = null)
    {
        // The limit of 25 seconds is counted in frames, so it is the same at each rate, and it
        // turns an agent that is stuck into a failure that names its place. The distance is summed
        // frame by frame, climbs included. Stepping the agent's own world lets the helper serve
        // levels other than the shared one.
        float walked = 0;
        for (int frame = 0; agent.Destination is { } destination; frame++)
        {
            var last = agent.Owner.Position;
            Assert.True(frame < 25 * fps, $"Stuck at {last} on the way to {destination}.");
            agent.World.Step(1 / fps);
            walked += Vector3.Distance(last, agent.Owner.Position);
            check?.Invoke();
        }
        return walked;
    }

    private float HeightAboveGround(NavAgent agent)
    {
        // The ray starts one metre above the feet, so it finds ground that the feet have sunk
        // into, and it still starts below the deck when the agent is underneath. Taking that metre
        // off gives a positive height in the air and a negative one in the ground.
        Assert.True(
            world.Physics.CastRay(
                agent.Owner.Position + Directions.Up,
                Directions.Down,
                5,
                LayerMask.All,
                out var ground
            )
        );
        return ground.Distance - 1;
    }

    private NavAgent Agent(Vector3 position) => world.Place<NavAgent>(position);

    /// <summary>Does something once, in its frame step, among the agents' own.</summary>
    [ExecutionOrder(10)]
    private sealed class Putter : Behaviour
    {
        /// <summary>
        /// It has to be set anew for each use, because it is cleared once it has run.
        /// </summary>
        public Action? Put { get; set; }

        protected internal override void OnFrame()
        {
            Put?.Invoke();
            Put = null;
        }
    }
}
