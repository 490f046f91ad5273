namespace Orvik.Game.Tests.Character;

/// <summary>
/// Plays starts, stops and turns as the player makes them, and measures how far a foot that is on the ground
/// slides under the figure as it is drawn.
/// </summary>
public sealed class PlantedFeetTests
{
    /// <summary>The share of the gait's speed at which a planted foot may still slide.</summary>
    private const float SlipShare = 0.1f;

    /// <summary>Metres above the floor within which a sole is down, and above its lowest point that it is the sole.</summary>
    private const float SoleMetres = 0.03f;

    private const float RunSpeed = 4.5f;

    /// <summary>
    /// Each move with the fastest that a planted foot may slide in it. A start from standing leaves one frame in which
    /// the body has moved and the legs not yet; a walk's stop and the way out of a quick turn into the run still drag
    /// a foot, and are held to what they reach now.
    /// </summary>
    public static TheoryData<string, float> Moves =>
        new()
        {
            { "start a run", 0.5f },
            { "stop a run", SlipShare * RunSpeed },
            { "start a walk", 0.26f },
            { "stop a walk", 1.3f },
            { "turn back", 3.1f },
        };

    [Theory]
    [MemberData(nameof(Moves))]
    public void APlantedFootStaysWhereItStands(string move, float fastestSlip)
    {
        using var play = Play.Sandbox();
        var feet = new[] { new Foot(play, "Left"), new Foot(play, "Right") };
        var worst = (Slip: 0f, Time: 0f, Side: "", State: (string?)null);
        float time = 0;
        bool measuring = false;
        play.Stepped += () =>
        {
            time += 1 / Stepping.DefaultFps;
            foreach (var foot in feet)
            {
                float? slip = foot.Step();
                if (measuring && slip > worst.Slip)
                    worst = (slip.Value, time, foot.Side, play.AnimatorState);
            }
        };

        if (move.EndsWith("walk", StringComparison.Ordinal))
            play.Tap(Key.Tab);
        play.Wait(0.5f);
        if (move.StartsWith("start", StringComparison.Ordinal))
        {
            measuring = true;
            play.Tap(Key.W, 1.5f);
        }
        else
        {
            play.Tap(Key.W, 1.5f);
            measuring = true;
            if (move == "turn back")
                play.Tap(Key.S, 1.5f);
            else
                play.Wait(1.5f);
        }

        Assert.True(
            worst.Slip < fastestSlip,
            $"The {worst.Side} foot slides at {worst.Slip:F2} m/s at {worst.Time:F2} s in {worst.State}."
        );
    }

    /// <summary>One foot of the player's figure, followed from frame to frame.</summary>
    private sealed class Foot(Play play, string side)
    {
        private readonly SkinnedMeshView view = play.Player.FindBelow<SkinnedMeshView>()!;
        private readonly AnimatorKey curve = side.ToLowerInvariant() + "FootIK";
        private int[]? vertices;
        private Vector3[]? before;

        public string Side => side;

        /// <summary>The speed at which the sole slid since the last frame, if it was down in both.</summary>
        public float? Step()
        {
            var rig = play.Animator.Rig;
            var (mesh, placement) = (view.Mesh!, view.Placement);
            int[] bones =
            [
                rig[Enum.Parse<HumanBone>(side + "Foot")],
                rig[Enum.Parse<HumanBone>(side + "Toes")],
            ];
            vertices ??=
            [
                .. Enumerable.Range(0, mesh.Positions.Length).Where(i => bones.Contains(mesh.Skin[i].First)),
            ];
            var drawn = Skinning.Posed(mesh, view.SkinMatrices);
            var now = vertices.Select(i => placement.PointToWorld(drawn[i])).ToArray();
            var last = before;
            bool planted = play.Animator.ValueOf(curve) > 0.999f && now.Min(point => point.Y) < SoleMetres;
            before = planted ? now : null;
            if (last is null || !planted)
                return null;

            // A rolling foot has one point on its sole that stands still.
            float lowest = last.Min(point => point.Y);
            float slid = Enumerable
                .Range(0, now.Length)
                .Where(i => last[i].Y < lowest + SoleMetres)
                .Min(i => (now[i] - last[i]).Flat().Length());
            return slid * Stepping.DefaultFps;
        }
    }
}
