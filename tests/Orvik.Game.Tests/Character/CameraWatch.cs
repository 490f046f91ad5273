namespace Orvik.Game.Tests.Character;

/// <summary>
/// Watches the follow camera through a stretch of play, as the player sees it: how near the head it comes and for
/// how long, how far it moves in or out in one frame, whether the player is in the picture and whether the near
/// plane ever reaches into the scenery.
/// </summary>
internal sealed class CameraWatch : IDisposable
{
    /// <summary>Nearer than this, the player's own head fills the picture.</summary>
    public const float CloseMetres = 1;

    private readonly Play play;
    private readonly LayerMask walls;
    private readonly List<SceneObject> subjects;
    private double closeSince = double.NaN;
    private float? lastDistance;

    /// <param name="subjects">Who must stay in the picture: the player, and whoever else is named.</param>
    public CameraWatch(Play play, params SceneObject[] subjects)
    {
        this.play = play;
        this.subjects = [play.Player, .. subjects];
        walls = play.Camera.Require<CameraController>().collisionLayers;
        play.Stepped += Look;
    }

    public int Frames { get; private set; }
    public int CloseFrames { get; private set; }
    public float LongestCloseSeconds { get; private set; }
    public float LeastDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The largest change of the distance from the head in one frame.</summary>
    public float LargestStep { get; private set; }

    public int FramesWithSomebodyOutOfSight { get; private set; }
    public int FramesWithoutThePlayersHead { get; private set; }
    public int FramesInsideAWall { get; private set; }

    public float CloseShare => Frames == 0 ? 0 : CloseFrames / (float)Frames;

    public void Dispose() => play.Stepped -= Look;

    public override string ToString() =>
        $"{Frames} frames: within {CloseMetres} m of the head in {CloseShare:P1}, for {LongestCloseSeconds:F2} s at most, "
        + $"{LeastDistance:F2} m at least; steps of up to {LargestStep:F2} m; somebody out of sight in "
        + $"{FramesWithSomebodyOutOfSight}, the player's head in {FramesWithoutThePlayersHead}, the near plane in a "
        + $"wall in {FramesInsideAWall}";

    private void Look()
    {
        var lens = play.World.MainCamera!;
        double now = play.World.Clock.RealTime;
        float distance = Vector3.Distance(lens.Owner.Position, HeadOf(play.Player));
        Frames++;
        LeastDistance = MathF.Min(LeastDistance, distance);
        if (lastDistance is { } last)
            LargestStep = MathF.Max(LargestStep, MathF.Abs(distance - last));
        lastDistance = distance;

        if (distance < CloseMetres)
        {
            CloseFrames++;
            if (double.IsNaN(closeSince))
                closeSince = now;
            LongestCloseSeconds = MathF.Max(LongestCloseSeconds, (float)(now - closeSince));
        }
        else
            closeSince = double.NaN;

        if (subjects.Exists(subject => subject.IsAlive() && !IsInSight(lens, subject)))
            FramesWithSomebodyOutOfSight++;
        if (!IsInPicture(lens, HeadOf(play.Player)))
            FramesWithoutThePlayersHead++;
        if (IsNearPlaneInAWall(lens))
            FramesInsideAWall++;
    }

    private static Vector3 HeadOf(SceneObject character) =>
        character.Require<Animator>().Bone(HumanBone.Head)!.Position;

    /// <summary>The head and the hips are both in the picture.</summary>
    private bool IsInSight(Camera lens, SceneObject character) =>
        IsInPicture(lens, HeadOf(character))
        && IsInPicture(lens, character.Require<Animator>().Bone(HumanBone.Hips)!.Position);

    private bool IsInPicture(Camera lens, Vector3 point)
    {
        var screen = lens.WorldToScreen(point);
        var size = play.World.Stage.ScreenSize;
        return screen.Z > lens.NearPlane
            && screen.X is >= 0
            && screen.X <= size.X
            && screen.Y >= 0
            && screen.Y <= size.Y;
    }

    private bool IsNearPlaneInAWall(Camera lens)
    {
        var half = new Vector3(lens.HalfExtent * lens.NearPlane, 0.001f);
        var centre = lens.Owner.Placement.PointToWorld(new Vector3(0, 0, lens.NearPlane));
        return play.World.Physics.Overlaps(Convex.Box(centre, half, lens.Owner.Rotation), walls);
    }
}
