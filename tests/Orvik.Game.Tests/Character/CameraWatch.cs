using Orvik.Engine.Presentation;

namespace Orvik.Game.Tests.Character;

/// <summary>
/// Watches the follow camera through a stretch of play, as the player sees it: how near the head it comes and for
/// how long, how far it moves in or out in one frame, whether the player is in the picture and whether the near
/// plane ever reaches into the scenery. A reload starts the watch on the new scene without counting the cut or the
/// sweep in that opens it.
/// </summary>
internal sealed partial class CameraWatch
{
    /// <summary>Nearer than this, the player's own head fills the picture.</summary>
    public const float CloseMetres = 1;

    /// <summary>
    /// A head that moves further than this in a frame has leapt, and no camera could follow it by a step; a camera that
    /// moves further than this through the scenery has cut through a wall.
    /// </summary>
    private const float LeapMetres = 1.5f;

    /// <summary>
    /// A scene opens with the camera sweeping in from behind the player, which is part of the reload and no step of its
    /// own; the world's clock starts with its first scene.
    /// </summary>
    private const double OpeningSeconds = 1;

    private readonly World world;
    private readonly List<SceneObject> subjects;
    private double closeSince = double.NaN;
    private float? lastDistance;
    private Vector3 lastHead;
    private Vector3 lastEye;
    private int sceneNumber;
    private double openingEnds = OpeningSeconds;

    /// <param name="subjects">Who must stay in the picture besides the player.</param>
    public CameraWatch(World world, params SceneObject[] subjects)
    {
        this.world = world;
        this.subjects = [.. subjects];
        sceneNumber = world.Stage.SceneNumber;
    }

    /// <summary>The frames in which nearness to the head counts, such as those of a fight; all of them by default.</summary>
    public Func<bool> Counts { get; init; } = () => true;

    public int Frames { get; private set; }
    public int CloseFrames { get; private set; }
    public float LongestCloseSeconds { get; private set; }
    public float LeastDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The largest change of the distance from the head in one frame, unless the head itself leapt.</summary>
    public float LargestStep { get; private set; }

    /// <summary>Frames in which the camera passed through the scenery by more than a step, as through a thick wall.</summary>
    public int CutsThroughTheScenery { get; private set; }

    public int FramesWithSomebodyOutOfSight { get; private set; }
    public int FramesWithoutThePlayersHead { get; private set; }
    public int FramesInsideAWall { get; private set; }

    public float CloseShare => Frames == 0 ? 0 : CloseFrames / (float)Frames;

    private SceneObject? Player => world.Find<PlayerController>()?.Owner;

    public override string ToString() =>
        $"{Frames} frames: within {CloseMetres} m of the head in {CloseShare:P1}, for {LongestCloseSeconds:F2} s at most, "
        + $"{LeastDistance:F2} m at least; steps of up to {LargestStep:F2} m, "
        + $"{CutsThroughTheScenery} cuts through the scenery; somebody out "
        + $"of sight in {FramesWithSomebodyOutOfSight}, the player's head in "
        + $"{FramesWithoutThePlayersHead}, the near plane in a wall in {FramesInsideAWall}";

    /// <summary>Looks at the frame just played.</summary>
    public void Look()
    {
        if (world.MainCamera is not { } lens || Player is not { } player)
            return;
        if (world.Stage.SceneNumber != sceneNumber)
        {
            sceneNumber = world.Stage.SceneNumber;
            (lastDistance, closeSince) = (null, double.NaN);
            openingEnds = world.Clock.RealTime + OpeningSeconds;
            subjects.Clear();
        }

        var (head, eye) = (HeadOf(player), lens.Owner.Position);
        float distance = Vector3.Distance(eye, head);
        if (
            lastDistance is { } last
            && Vector3.Distance(head, lastHead) < LeapMetres
            && world.Clock.RealTime > openingEnds
        )
        {
            float step = MathF.Abs(distance - last);
            LargestStep = MathF.Max(LargestStep, step);
            if (step > LeapMetres && world.Physics.CastLine(lastEye, eye, Walls(lens), out _))
                CutsThroughTheScenery++;
        }
        (lastDistance, lastHead, lastEye) = (distance, head, eye);
        if (IsNearPlaneInAWall(lens))
            FramesInsideAWall++;
        if (!IsInPicture(lens, HeadOf(player)))
            FramesWithoutThePlayersHead++;
        if (!Counts())
        {
            closeSince = double.NaN;
            return;
        }

        double now = world.Clock.RealTime;
        Frames++;
        LeastDistance = MathF.Min(LeastDistance, distance);
        if (distance < CloseMetres)
        {
            CloseFrames++;
            if (double.IsNaN(closeSince))
                closeSince = now;
            LongestCloseSeconds = MathF.Max(LongestCloseSeconds, (float)(now - closeSince));
        }
        else
            closeSince = double.NaN;

        if (
            !IsInSight(lens, player)
            || subjects.Exists(subject => subject.IsAlive() && !IsInSight(lens, subject))
        )
            FramesWithSomebodyOutOfSight++;
    }

    private static LayerMask Walls(Camera lens) => lens.Owner.Require<CameraController>().collisionLayers;

    private static Vector3 HeadOf(SceneObject character) =>
        character.Require<Animator>().Bone(HumanBone.Head)!.Position;

    /// <summary>The head and the hips are both in the picture.</summary>
    private bool IsInSight(Camera lens, SceneObject character) =>
        IsInPicture(lens, HeadOf(character))
        && IsInPicture(lens, character.Require<Animator>().Bone(HumanBone.Hips)!.Position);

    private bool IsInPicture(Camera lens, Vector3 point)
    {
        var screen = lens.WorldToScreen(point);
        var size = world.Stage.ScreenSize;
        return screen.Z > lens.NearPlane
            && screen.X is >= 0
            && screen.X <= size.X
            && screen.Y >= 0
            && screen.Y <= size.Y;
    }

    private bool IsNearPlaneInAWall(Camera lens)
    {
        var walls = Walls(lens);
        var half = new Vector3(lens.HalfExtent * lens.NearPlane, 0.001f);
        var centre = lens.Owner.Placement.PointToWorld(new Vector3(0, 0, lens.NearPlane));
        return world.Physics.Overlaps(Convex.Box(centre, half, lens.Owner.Rotation), walls);
    }
}
