/*
 * Sets boxes in the path of a throw and of a jump from a ledge, and checks after every frame that
 * the body stays on its own side. Hanging the check on Stepped catches a body that is through the
 * wall for just one frame. The last test asks a navigation agent about straight lines instead.
 */
using Orvik.Engine.Navigation;

namespace Orvik.Game.Tests.Levels;

/// <summary>The ways of moving that pass through other bodies still stop at the scenery.</summary>
public sealed class SolidWallTests
{
    private const string ThrowingWeapon = """
        { "type": "WeaponData", "basedOn": "weapons/fists", "attacks": [{ "attack": "attacks/counters#Throw" }] }
        """;

    [Theory]
    [InlineData(1.1f, 1.3f)] // Where the snap would put the victim.
    [InlineData(-1.5f, -0.5f)] // Where the throw would.
    public void AThrowLeavesItsVictimOnThisSideOfAWall(float from, float to)
    {
        var weapon = TestContent.With(("throwing", ThrowingWeapon)).Load<WeaponData>("throwing");
        using var duel = new Combat.Duel(weapon, distance: 0.7f);
        duel.Play.Block(new Vector3(-9, 0, from), new Vector3(9, 3, to));
        float side = MathF.Sign(from);
        // The face nearer the fighters: a wall from 1.1 to 1.3 keeps the victim below 0.85, one
        // from -1.5 to -0.5 above -0.25.
        float face = side > 0 ? from : to;

        duel.Attacker.TryToAttack(duel.Victim);
        duel.Play.Stepped += () => Assert.True((face - duel.Victim.Owner.Position.Z) * side > 0.25f);

        duel.Play.Until(() => duel.Victim.IsKnockedDown);
    }

    [Fact]
    public void ALedgeHopStopsAtAWallBeyondTheEdge()
    {
        using var play = Play.Sandbox();
        play.Block(new Vector3(-3, 0, -3), new Vector3(3, 3, 1));
        play.Place(new Vector3(0, 3, 0));
        play.Hold(Key.W, Key.E);
        play.Until(() => play.AnimatorState == "Jump Down");

        // The wall goes up only once the jump is playing, measured from where the player then is.
        float wall = play.Player.Position.Z + 0.6f;
        play.Block(new Vector3(-3, 0, wall), new Vector3(3, 9, wall + 1));

        play.Stepped += () => Assert.True(play.Player.Position.Z < wall - 0.25f);
        play.Wait(1.5f);
    }

    [Fact]
    public void AnEnemyFindsNoWayThroughItsRoomsGate()
    {
        using var play = new Play("demo");
        play.Place(new Vector3(-10, 0, 13));
        var agent = play.World.Find<NavAgent>()!;
        agent.Owner.Position = new Vector3(-10, 0, 10);
        play.Step();

        // The nearer point shows that the agent stands where lines can be clear, so the refusal
        // below comes from what lies farther on.
        Assert.True(agent.HasStraightWayTo(new Vector3(-10, 0, 9)));
        Assert.False(agent.HasStraightWayTo(new Vector3(-10, 0, 6)));
    }
}
