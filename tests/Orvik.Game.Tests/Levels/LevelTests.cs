/*
 * Checks that the levels can be walked: nobody falls out or gets stuck, shut yards hold the player
 * in, and the temple route needs no jump. The tests load bare scenes that Content adds under
 * scenes/, with a level, a player and a camera. Two of them search the reachable places with
 * Reach, and the third steers the player along waypoints with Walk.
 */
namespace Orvik.Game.Tests.Levels;

public class LevelTests
{
    /// <summary>
    /// Each name is the front part of two object names in the demo level, such as FistsEntrance and
    /// FistsPorch, so it must match them exactly.
    /// </summary>
    private static readonly string[] Yards = ["Fists", "Defence", "Stealth", "Sword", "Staff"];

    private static readonly ContentLibrary Content = TestContent.With([
        .. new[] { "demo", "course", "arena", "armoury" }.Select(level =>
            ($"scenes/bare-{level}", Bare(level))
        ),
    ]);

    [Theory]
    [InlineData("demo")]
    [InlineData("course")]
    [InlineData("arena")]
    [InlineData("armoury")]
    public void NobodyCanLeaveTheWorldOrGetTrapped(string level)
    {
        using var play = new Play($"bare-{level}", content: Content);
        // The search starts at the origin and should meet the level alone, not the player's own
        // body.
        play.Player.IsActive = false;

        var reach = new Reach(play.World, Vector3.Zero);

        Assert.Empty(reach.Falls);
        Assert.Empty(reach.WithNoWayTo(Vector3.Zero));
    }

    [Fact]
    public void AShutYardHoldsThePlayerInWithItsExitInReach()
    {
        using var play = new Play("bare-demo", content: Content);
        play.Player.IsActive = false;
        foreach (var door in play.World.Objects.Where(item => item.Name == "Door"))
            door.Require<MeshCollider>().Enabled = true;

        foreach (string yard in Yards)
        {
            // The search starts in the middle of this box at floor height, so the Y comes from its
            // lower face.
            var inside = play.Find($"{yard}Entrance").Require<BoxCollider>().Bounds;
            var exit = play.Find($"{yard}Porch").Child("Exit")!.Require<BoxCollider>().Bounds;

            var places = new Reach(play.World, inside.Centre with { Y = inside.Min.Y }).Places.ToList();

            // A box with equal corners stands for a point. This check also proves that the list
            // has entries, since Assert.All passes on an empty one.
            Assert.Contains(places, place => exit.Grown(0.1f).Touches(new Bounds(place, place)));
            Assert.All(
                places,
                place => Assert.True(inside.Grown(4).Touches(new Bounds(place, place)), $"{yard}: {place}")
            );
        }
    }

    [Fact]
    public void TheWayThroughTheTempleCanBeWalkedWithoutAJump()
    {
        using var play = new Play("bare-demo", content: Content);
        // Each yard opens its porch as the player leaves it. The bare level has nobody to do that.
        foreach (var door in play.World.Objects.Where(item => item.Name == "Door"))
            door.Require<MeshCollider>().Enabled = false;
        bool hasBalanced = false;
        // Kept up on every step, so one crouch anywhere on the way stays recorded. It must be
        // unset before the stretch to (15, 45.3) and set after it.
        play.Stepped += () => hasBalanced |= play.Locomotion.IsCrouching;
        play.Tap(Key.Tab);

        Walk(play, 0, [(-9, 3), (-10, 6), (-10, 17), (0, 17), (0, 4), (10, 5), (10, 17), (0, 17)]);
        Walk(
            play,
            2.4f,
            [
                (0, 31),
                (-13.5f, 31.4f),
                (-13.5f, 39),
                (-16, 42),
                (-15, 46.5f),
                (-6.2f, 46.5f),
                (-6.4f, 32),
                (3, 31.5f),
            ]
        );
        Assert.False(hasBalanced);
        Walk(play, 2.4f, [(21, 31.5f), (21, 45), (15, 45.3f)]);
        Assert.True(hasBalanced);

        // E is held to let the player drop from 2.4 to the ground, and released before the walk
        // goes on.
        play.Hold(Key.E);
        Walk(play, 0, [(9, 45.3f)]);
        play.Release(Key.E);
        Walk(play, 0, [(0, 46), (0, 54), (14, 54), (12, 48), (-3.6f, 42)]);
        Walk(play, 2.4f, [(-3.6f, 32)]);
    }

    private static void Walk(Play play, float endHeight, (float X, float Z)[] waypoints)
    {
        play.GoVia(waypoints);
        // A second of rest lets the player land and settle before the height is measured.
        play.Wait(1);
        Assert.Equal(endHeight, play.Player.Position.Y, 0.1f);
    }

    /// <summary>
    /// With two dollar signs, doubled braces insert the level and single ones stay as JSON. The
    /// camera finds its target by the name Player.
    /// </summary>
    private static string Bare(string level) =>
        $$"""
            { "type": "Scene", "objects": [
              { "template": "levels/{{level}}" },
              { "name": "Player", "template": "templates/runner" },
              { "template": "templates/camera", "components": { "CameraController": { "followTarget": "Player", "advancedCameraRotation": false } } }
            ] }
            """;
}
