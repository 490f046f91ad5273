namespace Orvik.Soak.Tests.Playing;

/// <summary>
/// A generated player. It reads the world as a person reads the screen, acts through the devices alone, and changes
/// its mind every few seconds.
/// </summary>
internal sealed class Hands(World world, Chance chance)
{
    private const float StrikingMetres = 2.5f;

    /// <summary>Reloading and slow motion would swamp everything else, so they have their own odds.</summary>
    private static readonly Key[] AnyKey = [.. Enum.GetValues<Key>().Except([Key.P, Key.Digit2])];
    private static readonly Key[] MovingKeys =
    [
        Key.LeftShift,
        Key.LeftShift,
        Key.E,
        Key.E,
        Key.Space,
        Key.Tab,
    ];
    private static readonly Key[] FightingKeys =
    [
        Key.MouseRight,
        Key.Q,
        Key.R,
        Key.C,
        Key.X,
        Key.F,
        Key.LeftAlt,
        Key.Space,
        Key.Tab,
        Key.T,
    ];

    private readonly List<(Key Key, double Until)> held = [];
    private Mood mood;
    private double moodEnds;
    private Vector3 goal;
    private float frameSeconds;

    private enum Mood
    {
        Fight,
        Roam,

        /// <summary>Fights while backing into whatever is behind, so that throws and finishers happen at walls and ledges.</summary>
        GiveGround,

        /// <summary>Makes for a trigger: into a room, or out of it in the middle of its fight.</summary>
        Visit,
        Mash,
        Watch,
    }

    private InputFeed Feed => world.Input.Feed;
    private double Now => world.Clock.RealTime;

    /// <summary>Feeds what happens during a frame of this length.</summary>
    public void Act(SceneObject player, IReadOnlyList<MeleeFighter> fighters, float seconds)
    {
        frameSeconds = seconds;
        ReleaseWhatIsDue();
        if (Now >= moodEnds)
            ChangeMind(player);

        var foe = fighters
            .Where(fighter => fighter.Owner != player && !fighter.IsDead)
            .MinBy(fighter => Vector3.Distance(fighter.Owner.Position, player.Position));
        if (mood == Mood.Fight && foe is not null)
            Fight(foe.Owner.Position - player.Position);
        else if (mood == Mood.GiveGround && foe is not null)
            GiveGround(
                goal - player.Position,
                fighters.Any(fighter => fighter != fighters[0] && fighter.AttackState == AttackStates.Windup)
            );
        else if (mood == Mood.Mash)
            Mash();
        else if (mood != Mood.Watch)
            Travel(goal - player.Position);

        bool isLost = player.Find<MeleeFighter>() is { IsDead: true };
        Sometimes(Key.P, perSecond: isLost ? 0.15f : 0.005f);
        Sometimes(Key.Digit2, perSecond: 0.01f);
        if (IsInDevelopersSlowMotion)
            Sometimes(Key.Digit1, perSecond: 0.5f);
    }

    /// <summary>Lets go of everything but the key that undoes the developer's slow motion, which nothing else ends.</summary>
    public void Rest()
    {
        Feed.ReleaseAll();
        if (IsInDevelopersSlowMotion)
            Feed.Press(Key.Digit1);
    }

    private bool IsInDevelopersSlowMotion =>
        world.Clock.Scale != 1 && world.Clock.Scale == world.Find<Slowmotion>()?.speed;

    private void ChangeMind(SceneObject player)
    {
        mood = chance.Below(3) == 0 ? Mood.Fight : Enum.GetValues<Mood>().GetRandom(chance);
        moodEnds = Now + chance.Between(0.5f, mood == Mood.GiveGround ? 25 : 8);
        Feed.LeftStick = Feed.RightStick = Vector2.Zero;

        var triggers = world
            .FindAll<Collider>()
            .FindAll(collider =>
                collider.Owner.Find<ITriggerListener>() is DoorController or DoorExitController
            );
        var nearby = triggers
            .OrderBy(trigger => Vector3.Distance(trigger.Bounds.Centre, player.Position))
            .Take(3)
            .ToList();
        goal =
            mood == Mood.Visit && nearby.GetRandom(chance) is { } place
                ? place.Bounds.Centre
                : player.Position + chance.InUnitBall().Flat() * 25;
    }

    private void Fight(Vector3 toFoe)
    {
        Steer(toFoe.Length() > StrikingMetres ? toFoe : Vector3.Zero);
        Sometimes(Key.MouseLeft, perSecond: 4);
        Sometimes(FightingKeys.GetRandom(chance), perSecond: 1.5f);
    }

    private void GiveGround(Vector3 toGoal, bool isThreatened)
    {
        Steer(toGoal);
        Sometimes(Key.Q, perSecond: isThreatened ? 5 : 0);
        Sometimes(Key.MouseLeft, perSecond: 0.7f);
        Sometimes(FightingKeys.GetRandom(chance), perSecond: 0.5f);
    }

    private void Travel(Vector3 toGoal)
    {
        Steer(toGoal);
        Sometimes(MovingKeys.GetRandom(chance), perSecond: 1, longestHold: 3);
        Sometimes(FightingKeys.GetRandom(chance), perSecond: 0.4f);
        Sometimes(Key.MouseLeft, perSecond: 0.3f);
    }

    private void Mash()
    {
        Sometimes(AnyKey.GetRandom(chance), perSecond: 30);
        Sometimes(FightingKeys.GetRandom(chance), perSecond: 5);
        Sometimes(Key.MouseLeft, perSecond: 5);
        if (Happens(perSecond: 3))
            (Feed.LeftStick, Feed.RightStick) = (chance.InUnitDisc(), chance.InUnitDisc());
        if (Happens(perSecond: 10))
            Feed.MoveMouse(chance.InUnitDisc() * 800);
        if (Happens(perSecond: 4))
            Feed.PlaceFinger(
                chance.Below(3),
                (chance.InUnitDisc() + Vector2.One) / 2 * world.Stage.ScreenSize
            );
        if (Happens(perSecond: 4))
            Feed.LiftFinger(chance.Below(3));
    }

    private void Steer(Vector3 direction)
    {
        float cameraYaw = world.MainCamera?.Owner.Rotation.ToEuler().Y ?? 0;
        var stick = Rotations.FromYaw(-cameraYaw).Rotate(direction.Flat().Direction());
        Feed.LeftStick = new Vector2(stick.X, stick.Z);
    }

    /// <summary>Most presses are taps, some so short that they fall inside one frame.</summary>
    private void Sometimes(Key key, float perSecond, float longestHold = 0.6f)
    {
        if (!Happens(perSecond))
            return;

        Feed.Press(key);
        float hold = MathF.Pow(chance.Fraction(), 3) * longestHold;
        if (hold < frameSeconds / 2)
            Feed.Release(key);
        else
            held.Add((key, Now + hold));
    }

    private bool Happens(float perSecond) => chance.Fraction() < perSecond * frameSeconds;

    private void ReleaseWhatIsDue()
    {
        foreach (var (key, _) in held.Where(press => press.Until <= Now))
            Feed.Release(key);
        held.RemoveAll(press => press.Until <= Now);
    }
}
