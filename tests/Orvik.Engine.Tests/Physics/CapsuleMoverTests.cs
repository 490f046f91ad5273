using Orvik.Engine.Physics;

namespace Orvik.Engine.Tests.Physics;

public sealed class CapsuleMoverTests : IDisposable
{
    private static readonly Vector3 PressedDown = new(0, -10, 0);
    private static readonly Vector3 Ahead = new(0, 0, 4);

    private readonly World world = new();

    public static TheoryData<float> FrameRates => [10, 60, 240];

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ItSlidesAlongAWallOfBlocksAndReportsHowItReallyMoved(float fps)
    {
        for (int i = 0; i < 8; i++)
        {
            world.Box(new(0, -0.5f, i), new(4, 1, 1));
            world.Box(new(0.8f, 1, i), new(1, 2, 1));
        }
        var mover = world.Person(Vector3.Zero);

        Drive(
            mover,
            new Vector3(3, 0, 4) + PressedDown,
            1.5f,
            fps,
            () => Near.Equal(Ahead, mover.Velocity, 0.05f)
        );

        Near.Equal(new(0, 0, 6), mover.Owner.Position, 0.01f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(0.00001f)]
    [InlineData(0.005f)]
    public void PressedAgainstAWallItFallsPastASeamInIt(float setBack)
    {
        world.Box(new(0, -0.5f, 0), new(4, 1, 4));
        world.Box(new(0, 1.2f, 1.5f), new(4, 2.4f, 1));
        world.Box(new(0, 4.4f, 1.5f + setBack), new(4, 4, 1));
        var mover = world.Person(new Vector3(0, 2.4f, 0));

        for (int i = 0; i < 200; i++)
            mover.Move(new Vector3(0, -0.02f, 0.2f));

        Assert.InRange(mover.Owner.Position.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(10, 0.2f, 0.3f, 0.3f)]
    [InlineData(60, 0.18f, 0.25f, 0.5f)]
    [InlineData(60, 0.3f, 0.4f, 0.2f)]
    [InlineData(240, 0.3f, 0.35f, 0.3f)]
    public void ItTakesStairsUpAndDownWithoutLosingSpeed(float fps, float rise, float tread, float radius)
    {
        world.Floor();
        world.Stairs(new(0, 0, 1), 6, rise, tread);
        var mover = world.Person(Vector3.Zero, radius);

        Drive(mover, Ahead + PressedDown, 1, fps, () => Assert.True(mover.IsGrounded));
        Near.Equal(new(0, 6 * rise, 4), mover.Owner.Position, 0.02f);

        Drive(mover, -Ahead + PressedDown, 1, fps);
        Near.Equal(Vector3.Zero, mover.Owner.Position, 0.02f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ItIsStoppedByAHighStepASteepSlopeAndAStepWithoutHeadroom(float fps)
    {
        world.Floor();
        world.Box(new(0, 0.17f, 4), new(4, 0.34f, 4));
        world.Ramp(new(10, 0, 2), 52, 5);
        world.Box(new(20, 0.1f, 4), new(4, 0.2f, 4));
        world.Box(new(20, 2.4f, 4), new(4, 1, 4));

        foreach (float x in new[] { 0, 10, 20 })
        {
            var mover = world.Person(new(x, 0, 0), radius: 0.4f);
            Drive(mover, Ahead + PressedDown, 2, fps);
            Assert.InRange(mover.Owner.Position.Z, 1.5f, 2);
            Assert.InRange(mover.Owner.Position.Y, -0.001f, x == 20 ? 0.2f : 0.001f);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ItClimbsAWalkableSlopeAtFullSpeedStaysPutOnItAndFollowsItDown(float fps)
    {
        world.Floor();
        world.Ramp(new(0, 0, 1), 44, 10).AsMesh();
        var mover = world.Person(Vector3.Zero);

        Drive(mover, Ahead + PressedDown, 1, fps);
        var reached = mover.Owner.Position;
        Drive(mover, PressedDown, 1, fps);

        Assert.Equal(4, reached.Z, 0.01f);
        Near.Equal(reached, mover.Owner.Position);
        Drive(mover, -Ahead, 0.5f, fps, () => Assert.True(mover.IsGrounded));
    }

    [Fact]
    public void ItKeepsItsCourseOverHills()
    {
        world.Hills(30, (x, z) => MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.6f));
        var mover = world.Person(new(-9, 2, -12));
        Drive(mover, PressedDown, 1);

        Drive(mover, new Vector3(3, 0, 4) + PressedDown, 6, check: () => Assert.True(mover.IsGrounded));

        Near.Equal(new(9, 0, 12), mover.Owner.Position.Flat(), 0.02f);
    }

    [Fact]
    public void ItSlipsOffSteepSlopesAndHighEdgesButStandsInAWedge()
    {
        world.Floor();
        world.Ramp(Vector3.Zero, 60, 5);
        world.Box(new(10, 1, 0), new(2, 2, 2));
        world.Ramp(new(20, 2, 0), 60, 3);
        world.Ramp(new(20, 2, 0), 120, 3);

        foreach (
            var (start, restsAbove) in new[]
            {
                (new Vector3(0, 4, 1.5f), 0),
                (new(11.26f, 2, 0), 0),
                (new(20, 5, 0.4f), 2),
            }
        )
        {
            var mover = world.Person(start);
            Drive(mover, PressedDown, 2);
            Assert.InRange(mover.Owner.Position.Y, restsAbove - 0.001f, restsAbove * 1.5f + 0.001f);
            Assert.True(mover.IsGrounded);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ItWalksOutOfACrackThatItHasSunkInto(float fps)
    {
        world.Box(new(0, -2, -5.27f), new(4, 4, 10));
        world.Box(new(0, -2, 5.27f), new(4, 4, 10));
        var mover = world.Person(Vector3.Zero);
        Drive(mover, PressedDown, 0.2f, fps);
        Assert.InRange(mover.Owner.Position.Y, -0.2f, -0.1f);

        Drive(mover, Ahead + PressedDown, 1, fps);

        Near.Equal(Ahead, mover.Owner.Position, 0.01f);
    }

    [Fact]
    public void ACeilingStopsAJumpAndLetsACrouchThrough()
    {
        world.Floor();
        world.Box(new(0, 2.5f, 0), new(2, 1, 2));
        world.Box(new(0, 2, 2), new(2, 1, 2));
        var mover = world.Person(Vector3.Zero);

        Drive(mover, new(0, 8, 0), 0.2f);
        Near.Equal(new(0, 0.2f, 0), mover.Owner.Position);
        Assert.False(mover.IsGrounded);

        (mover.Centre, mover.Height) = (new(0, 0.6f, 0), 1.2f);
        Drive(mover, Ahead + PressedDown, 1);
        Near.Equal(Ahead, mover.Owner.Position, 0.01f);
    }

    [Fact]
    public void ItLeavesSceneryThatItWasPutInsideWithoutCreepingDownSlopes()
    {
        world.Floor();
        world.Box(new(0, 2, 0), new(6, 4, 1));
        world.Ramp(new(10, 0, 0), 45, 5);
        var (inWall, inRamp) = (world.Person(new(0, -0.5f, 0.2f)), world.Person(new(10, 1, 1)));

        Drive(inWall, Vector3.Zero, 0.1f);
        Drive(inRamp, Vector3.Zero, 0.1f);

        Near.Equal(new(0, 0, 0.8f), inWall.Owner.Position);
        Near.Equal(new(10, 1.124f, 1), inRamp.Owner.Position, 0.002f);
    }

    [Fact]
    public void MoversBlockEachOtherUnlessDisabledAndADisabledOneStaysPut()
    {
        world.Floor();
        var (mover, other) = (world.Person(Vector3.Zero), world.Person(new(0, 0, 2)));
        Drive(mover, Ahead + PressedDown, 1);
        Near.Equal(new(0, 0, 1.4f), mover.Owner.Position);

        other.Owner.Require<CapsuleCollider>().Enabled = other.Enabled = false;
        Drive(other, Ahead, 1);
        Drive(mover, Ahead + PressedDown, 1);

        Near.Equal(new(0, 0, 2), other.Owner.Position);
        Near.Equal(new(0, 0, 5.4f), mover.Owner.Position, 0.01f);
    }

    [Fact]
    public void AMoverDroppedOnAnotherLandsOnTheFloorAndEasesOut()
    {
        world.Floor();
        world.Person(Vector3.Zero);
        var mover = world.Person(new(0, 2.5f, 0));
        var last = mover.Owner.Position;

        Drive(
            mover,
            PressedDown,
            1,
            check: () =>
            {
                Assert.InRange((mover.Owner.Position - last).Flat().Length(), 0, 0.04f);
                last = mover.Owner.Position;
            }
        );

        Assert.Equal(0, last.Y, 0.001f);
        Assert.Equal(0.6f, last.Length(), 0.01f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void ShovedAboutAClutteredCellItNeverTunnelsSinksInOrSticks(float fps)
    {
        for (int seed = 0; seed < 12; seed++)
        {
            var random = new Random(seed);
            using var cell = new World();
            var walls = BuildCell(cell, random);
            var mover = cell.Person(new(0, 0.01f, 0), random.Between(0.2f, 0.5f));
            mover.Owner.Layer = 1;

            for (int shove = 0; shove < 12; shove++)
            {
                var velocity = random.Within(shove % 3 == 0 ? 40 : 6) with
                {
                    Y = random.Next(4) == 0 ? 3 : -10,
                };
                Drive(
                    mover,
                    velocity,
                    0.5f,
                    fps,
                    () =>
                    {
                        var feet = mover.Owner.Position;
                        var core = Convex.Capsule(
                            feet + Directions.Up * mover.Radius,
                            feet + Directions.Up * (mover.Height - mover.Radius),
                            mover.Radius - 0.003f
                        );
                        Assert.False(
                            cell.Physics.Overlaps(core, LayerMask.Default),
                            $"Case {seed} sank in at {feet}."
                        );
                        Assert.True(
                            feet.Y > -0.003f && walls.All(outward => Vector3.Dot(feet, outward) < 2),
                            $"Case {seed} escaped."
                        );
                    }
                );
                Drive(mover, PressedDown, 1, fps);
                Assert.True(mover.IsGrounded, $"Case {seed} hangs at {mover.Owner.Position}.");
                Assert.True(CanWalkAway(mover, fps), $"Case {seed} is stuck at {mover.Owner.Position}.");
            }
        }
    }

    /// <summary>Three paper-thin walls with sharp corners, low blocks and a ramp. Returns the walls' normals.</summary>
    private static List<Vector3> BuildCell(World cell, Random random)
    {
        cell.Floor();
        var outwards = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            var turn = Rotations.FromYaw(120 * i + random.Between(-20, 20));
            outwards.Add(turn.Rotate(Directions.Forward));
            var wall = cell.Box(outwards[i] * 2, new(40, 40, 0.01f), turn);
            var block = cell.Box(
                turn.Rotate(new(random.Between(-2, 2), 0, 1.8f)),
                new(1, random.Between(0.1f, 1.2f), 1),
                Rotations.FromEuler(random.Within(i * 25))
            );
            if (random.Next(2) == 0)
                _ = (wall.AsMesh(), block.AsMesh());
        }
        cell.Ramp(new(0, 0, 0.6f), random.Between(10, 70), 2, width: 1);
        return outwards;
    }

    private static bool CanWalkAway(CapsuleMover mover, float fps)
    {
        var start = mover.Owner.Position;
        return Enumerable
            .Range(0, 16)
            .Any(i =>
            {
                Drive(mover, Rotations.FromYaw(i * 22.5f).Rotate(Ahead) + PressedDown, 0.1f, fps);
                float gone = Vector3.Distance(start, mover.Owner.Position);
                mover.Owner.Position = start;
                return gone > 0.2f;
            });
    }

    private static void Drive(
        CapsuleMover mover,
        Vector3 velocity,
        float seconds,
        float fps = 60,
        Action? check = null
    )
    {
        for (int frame = 0; frame < MathF.Round(seconds * fps); frame++)
        {
            mover.World.Step(1 / fps);
            mover.Move(velocity / fps);
            check?.Invoke();
        }
    }
}
