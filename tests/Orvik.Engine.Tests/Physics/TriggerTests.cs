/*
 * Checks when trigger volumes report that a collider has entered or left. Tests build volumes with
 * Volume, which pairs a trigger sphere with a Listener that writes each call as + or - and the
 * other collider's type name. They then move, switch or re-layer things, step the world so that
 * contacts are worked out, and compare the whole list, so a missing, repeated or misordered call
 * fails. xUnit makes a new instance for each test, so each has its own world.
 */
using Orvik.Engine.Physics;

namespace Orvik.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// These are indexes into the Layers list below, so the order there matters; 0 is Default.
    /// </summary>
    private const int Sensors = 1;
    private const int Players = 2;

    private readonly World world = new(
        new WorldSettings
        {
            Layers = ["Default", "Sensor", "Player"],
            LayerContacts = { ["Sensor"] = ["Player"] },
        }
    );

    public void Dispose() => world.Dispose();

    [Fact]
    public void BothSidesHearAMoverWalkThroughAVolumeOnce()
    {
        var volume = Volume(new(0, 1, 3));
        var mover = world.Person(Vector3.Zero);
        // With the hit capsule off, the mover itself is the only thing on this object that the
        // volume can report.
        mover.Owner.Require<CapsuleCollider>().Enabled = false;
        var walker = mover.Owner.Add<Listener>();

        // 120 moves of 0.05 m cover 6 m, from well before the volume at z = 3 to well past it.
        for (int i = 0; i < 120; i++)
        {
            mover.Move(new(0, 0, 0.05f));
            world.StepFrames();
        }

        Assert.Equal(["+CapsuleMover", "-CapsuleMover"], volume.Heard);
        Assert.Equal(["+SphereCollider", "-SphereCollider"], walker.Heard);
    }

    [Fact]
    public void ATriggerOnABoneHearsEachStepOnSceneryButNoOtherTrigger()
    {
        world.Hills(4, (_, _) => 0);
        // This second trigger lies where the foot comes down and must not show up in its list.
        Volume(Vector3.Zero);
        var leg = world.Create("Leg");
        var foot = Volume(Vector3.Zero);
        foot.Owner.SetParent(leg);

        // Out, in, still in, out, in: the step from 0.4 to 0.3 must add nothing. The foot is moved
        // only through its parent.
        foreach (float height in new[] { 1, 0.4f, 0.3f, 1, 0.2f })
        {
            leg.Position = new(0, height, 0);
            world.StepFor(0.05f);
        }

        Assert.Equal(["+Terrain", "-Terrain", "+Terrain"], foot.Heard);
    }

    [Fact]
    public void LayerSwitchesDecideWhoTouchesEvenAtRest()
    {
        var sensor = Volume(Vector3.Zero);
        sensor.Owner.Layer = Sensors;
        world.Floor();
        world.Place<CapsuleCollider>(Vector3.Zero).Owner.Layer = Players;
        world.StepFor(0.05f);
        Assert.Equal(["+CapsuleCollider"], sensor.Heard);

        // Nothing moves from here on; the switches alone must end one contact and begin another.
        // The floor was touching all along but its layer was not heard.
        world.Physics.SetLayersTouch(0, Sensors, true);
        world.Physics.SetLayersTouch(Players, Sensors, false);
        world.StepFor(0.05f);

        Assert.Equal(["+CapsuleCollider", "-CapsuleCollider", "+BoxCollider"], sensor.Heard);
    }

    [Fact]
    public void AColliderSwitchedOffLeavesSilentlyAndEntersAnewWhenSwitchedOn()
    {
        var volume = Volume(Vector3.Zero);
        var box = world.Floor();
        foreach (bool isOn in new[] { true, false, true })
        {
            box.Enabled = isOn;
            world.StepFor(0.05f);
        }

        // Two entries with no exit between them: switching off reports nothing, yet the contact is
        // forgotten.
        Assert.Equal(["+BoxCollider", "+BoxCollider"], volume.Heard);
    }

    [Fact]
    public void AListenerMayChangeTheSceneOrFailWithoutUpsettingTheRest()
    {
        var log = world.RecordLog();
        var volume = Volume(Vector3.Zero);
        var first = world.Floor().Owner.Add<Listener>();
        var second = world.Place<CapsuleCollider>(Vector3.Zero);
        // Runs while the floor's entry is being reported. The capsule it switches off must then go
        // unreported, and the exception must end up in the log without costing the floor's own
        // listener its call.
        volume.OnEnter = () =>
        {
            second.Enabled = false;
            throw new InvalidOperationException();
        };

        world.StepFor(0.05f);

        Assert.Equal(["+BoxCollider"], volume.Heard);
        Assert.Equal(["+SphereCollider"], first.Heard);
        Assert.Single(log);
    }

    private Listener Volume(Vector3 position) =>
        world.Place<SphereCollider>(position, sphere => sphere.IsTrigger = true).Owner.Add<Listener>();

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];
        public Action? OnEnter { get; set; }

        public void OnContactBegin(Collider other)
        {
            // Noted before the callback runs, so an entry is on record even when the callback
            // throws.
            Heard.Add($"+{other.GetType().Name}");
            OnEnter?.Invoke();
        }

        public void OnContactEnd(Collider other) => Heard.Add($"-{other.GetType().Name}");
    }
}
