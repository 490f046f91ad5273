namespace Orvik.Game.Tests.Playthroughs;

/// <summary>
/// What a player sees of a fight, read frame by frame from the moment its first enemy notices the player: how long
/// the enemies give before their first blow, how far off the waiting ones stand, how close to one another, and how
/// often they stand between the camera and the player's head.
/// </summary>
internal sealed class CrowdReading
{
    /// <summary>An enemy's body, as a capsule round the line from its knees to the top of its head.</summary>
    private const float BodyRadius = 0.3f;
    private const float BodyBottom = 0.4f;
    private const float BodyTop = 1.65f;

    private readonly Play play;
    private readonly List<float> waitingDistances = [];
    private double? opened;
    private int frames;
    private int framesInTheWay;
    private int framesAnyInTheWay;

    public CrowdReading(Play play)
    {
        this.play = play;
        play.Stepped += Read;
    }

    public float? FirstBlowSeconds { get; private set; }

    /// <summary>Metres between the two nearest waiting enemies, at their nearest.</summary>
    public float NearestNeighbours { get; private set; } = float.PositiveInfinity;

    public float MedianMetres => Percentile(0.5f);
    public float TenthMetres => Percentile(0.1f);

    /// <summary>The share of the fight's frames in which a waiting enemy hides some of the player's head.</summary>
    public float InTheWay => frames == 0 ? 0 : (float)framesInTheWay / frames;

    /// <summary>The same for any enemy, the player's victims among them.</summary>
    public float AnyInTheWay => frames == 0 ? 0 : (float)framesAnyInTheWay / frames;

    public void Stop() => play.Stepped -= Read;

    public override string ToString() =>
        $"first blow {FirstBlowSeconds:0.00} s, waiting at a median {MedianMetres:0.00} m and a tenth within "
        + $"{TenthMetres:0.00} m, {NearestNeighbours:0.00} m apart at the nearest, waiting in the way in {InTheWay:P1} of frames and anybody in {AnyInTheWay:P1}";

    private void Read()
    {
        var enemies = play.World.FindAll<EnemyController>().FindAll(enemy => !enemy.Fighter.IsDead);
        double now = play.World.Clock.RealTime;
        if (opened is null && enemies.Exists(enemy => enemy.CurrentState != EnemyStates.Idle))
            opened = now;
        if (opened is null || enemies.Count == 0)
            return;

        if (
            FirstBlowSeconds is null
            && enemies.Exists(enemy => enemy.Fighter.State == FighterState.Attacking)
        )
            FirstBlowSeconds = (float)(now - opened.Value);

        var player = play.Player.Position;
        var eye = play.Camera.Position;
        var head = play.Animator.Bone(HumanBone.Head)!.Position;
        frames++;
        var waiting = enemies.FindAll(enemy =>
            enemy.CurrentState == EnemyStates.CombatMovement && !enemy.Fighter.InAction
        );
        if (waiting.Exists(enemy => Hides(enemy.Owner.Position, eye, head)))
            framesInTheWay++;
        if (enemies.Exists(enemy => Hides(enemy.Owner.Position, eye, head)))
            framesAnyInTheWay++;
        for (int i = 0; i < waiting.Count; i++)
        {
            var position = waiting[i].Owner.Position;
            waitingDistances.Add((position - player).Flat().Length());
            for (int j = i + 1; j < waiting.Count; j++)
            {
                float apart = (waiting[j].Owner.Position - position).Flat().Length();
                NearestNeighbours = MathF.Min(NearestNeighbours, apart);
            }
        }
    }

    private float Percentile(float share)
    {
        if (waitingDistances.Count == 0)
            return float.NaN;
        var sorted = waitingDistances.Order().ToList();
        return sorted[(int)(share * (sorted.Count - 1))];
    }

    /// <summary>Whether a body standing here comes between the eye and the head.</summary>
    private static bool Hides(Vector3 feet, Vector3 eye, Vector3 head)
    {
        // Samples along the sight line, close enough together for a body's width.
        const int Samples = 40;
        var bottom = feet + Directions.Up * BodyBottom;
        var top = feet + Directions.Up * BodyTop;
        for (int i = 0; i <= Samples; i++)
        {
            var point = Vector3.Lerp(eye, head, i / (float)Samples);
            float height = Math.Clamp(point.Y, bottom.Y, top.Y);
            if (Vector3.Distance(point, feet with { Y = height }) < BodyRadius)
                return true;
        }
        return false;
    }
}
