using Orvik.Engine.Physics;

namespace Orvik.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(240)]
    public void ABodyFollowsItsParabolaAtAnyFrameRate(float fps)
    {
        var world = new World();
        var body = world.Place<RigidBody>(Vector3.Zero, thrown => thrown.Velocity = new(0, 9.81f, 5));

        world.StepFor(2, fps);

        Near.Equal(new(0, 0, 10), body.Owner.Position, 0.01f);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(60, true)]
    [InlineData(240, false)]
    public void AThrownBodyComesToRestOnAThinFloorAndFallsWhenThatGoes(float fps, bool isBox)
    {
        var world = new World();
        var floor = world.Box(Vector3.Zero, new(200, 0, 200));
        var body = world.Place<RigidBody>(new(0, 3, 0), thrown => thrown.Velocity = new(3, -40, 8));
        _ = isBox ? body.Owner.Add<BoxCollider>() : (Collider)body.Owner.Add<SphereCollider>();

        world.StepUntil(() => body.IsResting, fps: fps);
        Assert.Equal(0.5f, body.Owner.Position.Y, 0.002f);

        floor.Enabled = false;
        world.StepFor(1, fps);
        Assert.True(body.Owner.Position.Y < -4);
    }
}
