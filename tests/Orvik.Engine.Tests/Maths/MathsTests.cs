/*
 * Checks the sign conventions of turns and angles, the round trips of rotations, and the stepping
 * of springs and turns. The rotation test draws its cases from a shared CsCheck generator, while
 * the others use fixed numbers.
 */
using CsCheck;

namespace Orvik.Engine.Tests.Maths;

public class MathsTests
{
    /// <summary>
    /// The pitch includes both poles, where yaw and roll are not unique, so the tests compare whole
    /// rotations and not their angles.
    /// </summary>
    private static readonly Gen<Quaternion> AnyRotation = Gen.Select(
            Gen.Int[-90, 90],
            Gen.Int[0, 359],
            Gen.Int[0, 359]
        )
        .Select((pitch, yaw, roll) => Rotations.FromEuler(pitch, yaw, roll));

    [Fact]
    public void PositiveYawTurnsRightAndPositivePitchLooksDown()
    {
        Near.Equal(Directions.Right, Rotations.FromYaw(90).Rotate(Directions.Forward));
        Near.Equal(Directions.Down, Rotations.FromEuler(90, 0).Rotate(Directions.Forward));
        Assert.Equal(90, Angles.SignedAboutUp(Directions.Forward, Directions.Right));
        // The short way from 10 to 350 runs 20 degrees back through zero.
        Assert.Equal(-20, Angles.Difference(10, 350));
    }

    [Fact]
    public void ARotationSurvivesBeingTakenApartAndPutTogether() =>
        AnyRotation.Sample(rotation =>
        {
            var (forward, up) = (rotation.Rotate(Directions.Forward), rotation.Rotate(Directions.Up));
            Assert.InRange(Rotations.FromEuler(rotation.ToEuler()).AngleTo(rotation), 0, 0.1f);
            Assert.InRange(Rotations.Facing(forward, up).AngleTo(rotation), 0, 0.1f);
            Near.Equal(forward, Rotations.Arc(up, forward).Rotate(up));
            // Opposite directions have no single axis to turn about.
            Near.Equal(-up, Rotations.Arc(up, -up).Rotate(up));
        });

    [Fact]
    public void ASpringTakesTheSamePathAtAnyFrameRate()
    {
        Assert.Equal(AfterHalfASecond(240), AfterHalfASecond(10), 1e-3f);
        Assert.InRange(AfterHalfASecond(60), 0.8f, 0.9f);

        static float AfterHalfASecond(int fps)
        {
            float value = 0,
                velocity = 0;
            // Half a second is 120 steps at 240 fps and 5 at 10. An odd rate would lose half a
            // frame to the integer division.
            for (int frame = 0; frame < fps / 2; frame++)
                value = Smoothing.Spring(value, 1, ref velocity, 0.3f, 1f / fps);
            return value;
        }
    }

    /// <summary>
    /// Start and goal coincide, so there is no axis to turn about; exact equality also rules out
    /// NaN.
    /// </summary>
    [Fact]
    public void ATurnAtANegativeRateStaysPut() =>
        Assert.Equal(Quaternion.Identity, Quaternion.Identity.Approach(Quaternion.Identity, -5));
}
