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
    private const float WalkSpeed = 2;

    /// <summary>
    /// Each move, after so many seconds on the way. A stop comes at whatever point of the stride the player lets go,
    /// so each comes at several points of a stride.
    /// </summary>
    public static TheoryData<string, float> Moves =>
        new()
        {
            { "start a run", 0 },
            { "start a walk", 0 },
            { "stop a run", 1.5f },
            { "stop a run", 1.55f },
            { "stop a run", 1.6f },
            { "stop a run", 1.65f },
            { "stop a run", 1.7f },
            { "stop a walk", 1.5f },
            { "stop a walk", 1.6f },
            { "stop a walk", 1.7f },
            { "stop a walk", 1.8f },
            { "stop a walk", 1.9f },
            { "turn back from a run", 1.5f },
            { "turn back from a run", 1.55f },
            { "turn back from a run", 1.6f },
            { "turn back from a run", 1.65f },
            { "turn back from a run", 1.7f },
            { "turn back from a walk", 1.5f },
            { "turn back from a walk", 1.6f },
            { "turn back from a walk", 1.7f },
            { "turn back from a walk", 1.8f },
        };

    [Theory]
    [MemberData(nameof(Moves))]
    public void APlantedFootStaysWhereItStands(string move, float movedSeconds)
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

        bool walks = move.EndsWith("walk", StringComparison.Ordinal);
        if (walks)
            play.Tap(Key.Tab);
        play.Wait(0.5f);
        if (move.StartsWith("start", StringComparison.Ordinal))
        {
            measuring = true;
            play.Tap(Key.W, 1.5f);
        }
        else
        {
            play.Tap(Key.W, movedSeconds);
            measuring = true;
            if (move.StartsWith("turn back", StringComparison.Ordinal))
                play.Tap(Key.S, 1.5f);
            else
                play.Wait(1.5f);
        }

        Assert.True(
            worst.Slip < SlipShare * (walks ? WalkSpeed : RunSpeed),
            $"The {worst.Side} foot slides at {worst.Slip:F2} m/s at {worst.Time:F2} s in {worst.State}."
        );
        foreach (var foot in feet)
            Assert.True(
                foot.Hover < SoleMetres,
                $"The {foot.Side} foot is down, {foot.Hover:F3} m above the floor."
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

        /// <summary>The furthest that the sole has been off the floor while its clip has it down.</summary>
        public float Hover { get; private set; }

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
            bool isDown = play.Animator.ValueOf(curve) > 0.999f;
            if (isDown)
                Hover = MathF.Max(Hover, now.Min(point => point.Y));
            bool planted = isDown && now.Min(point => point.Y) < SoleMetres;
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
