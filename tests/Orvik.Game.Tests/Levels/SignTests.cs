/*
 * Checks that the text of each sign in two scenes can be read from where a player would stand. The
 * player is placed before the sign, then the text's bounds and a box around the head are both
 * projected to screen rectangles and compared there. Placing comes first, because it also lets the
 * camera settle, and both projections depend on the camera.
 */
namespace Orvik.Game.Tests.Levels;

public sealed class SignTests
{
    /// <summary>Where a reader stops to read, in front of the board.</summary>
    private static readonly float[] ReadingMetres = [1.5f, 2.5f];

    [Theory]
    [InlineData("demo")]
    [InlineData("course")]
    public void EverySignIsInThePictureAndClearOfThePlayersHeadFromWhereItIsRead(string scene)
    {
        using var play = new Play(scene);
        var signs = play
            .World.Objects.Where(item => item.Name.EndsWith("Sign", StringComparison.Ordinal))
            .ToList();
        // Without this, a scene where no name ends in "Sign" would pass with nothing checked.
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            foreach (float metres in ReadingMetres)
            {
                // The reader stands on the sign's backward side and shares its yaw, so looks
                // straight at it.
                var spot = sign.Position + sign.Rotation.Rotate(-Directions.Forward * metres);
                play.Place(spot, yaw: sign.Rotation.ToEuler().Y);
                var head = HeadInPicture(play);
                foreach (var text in sign.FindAllBelow<TextView>())
                {
                    var words = InPicture(play.World.MainCamera!, text.Bounds);
                    var picture = new ScreenBox(Vector2.Zero, play.World.Stage.ScreenSize);
                    Assert.True(
                        picture.Holds(words),
                        $"From {metres} m {sign.Name}'s \"{text.Text.Split('\n')[0]}\" is out of the picture."
                    );
                    Assert.False(
                        words.Overlaps(head),
                        $"From {metres} m the head covers {sign.Name}'s \"{text.Text.Split('\n')[0]}\"."
                    );
                }
            }
        }
    }

    private static ScreenBox HeadInPicture(Play play)
    {
        const float HeadRadius = 0.14f;

        var head = play.Animator.Bone(HumanBone.Head)!.Position + Directions.Up * 0.08f;
        return InPicture(play.World.MainCamera!, Bounds.Around(head, new Vector3(HeadRadius)));
    }

    private static ScreenBox InPicture(Camera lens, Bounds bounds)
    {
        // Starts inside out, so that the first corner replaces both limits.
        var box = new ScreenBox(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the number picks one axis's limit: corner 5, binary 101, takes Max.X,
            // Min.Y and Max.Z.
            var point = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
            );
            var screen = lens.WorldToScreen(point).AsVector2();
            box = new ScreenBox(Vector2.Min(box.Min, screen), Vector2.Max(box.Max, screen));
        }
        return box;
    }

    private readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The other box sticks out nowhere if it moves neither limit; shared edges still count as
        /// held.
        /// </summary>
        public bool Holds(ScreenBox other) =>
            Vector2.Min(Min, other.Min) == Min && Vector2.Max(Max, other.Max) == Max;

        /// <summary>
        /// Boxes that merely touch do not overlap: 0 to 10 and 10 to 20 are apart.
        /// </summary>
        public bool Overlaps(ScreenBox other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }
}
