/*
 * Checks an outing after each step and ends the run with a FaultException at the first broken
 * rule. The constructor hooks Look to Stepped, which the outing raises after recounting its movers
 * and fighters, so the exception leaves through the outing's own Step. Look goes from the log to
 * bodies, fighters and camera, and about once a second to the whole world. Between frames it keeps
 * where bodies were, when fighters died and where colliders began.
 */
namespace Orvik.Soak.Tests.Playing;

/// <summary>Watches an outing for what must hold in every frame.</summary>
internal sealed class Referee
{
    private const float LowestGroundMetres = -3;
    private const float FarthestCameraMetres = 15;
    private const float SecondsToFall = 6;
    private const float LyingHeadMetres = 0.7f;

    private readonly Outing outing;
    private readonly Dictionary<CapsuleMover, Vector3> middles = [];
    private readonly Dictionary<MeleeFighter, double> timesOfDeath = [];
    /// <summary>
    /// Taken when a new scene number is first seen. StandsStill compares against these, so a
    /// collider that has moved since cannot fail a body; one added later is compared with default
    /// bounds.
    /// </summary>
    private Dictionary<Collider, Bounds> firstBounds = [];
    private int sceneNumber;
    private double nextThoroughLook;

    public Referee(Outing outing)
    {
        this.outing = outing;
        outing.Stepped += Look;
    }

    public int Deaths => timesOfDeath.Count;

    private World World => outing.World;

    private void Look()
    {
        // Find returns a default tuple when nothing matches, and its null Message then fails the
        // pattern.
        if (outing.Log.Find(entry => entry.Level != LogLevel.Information).Message is { } complaint)
            throw new FaultException(complaint);

        if (sceneNumber != World.Stage.SceneNumber)
        {
            sceneNumber = World.Stage.SceneNumber;
            firstBounds = World
                .FindAll<Collider>()
                .ToDictionary(collider => collider, collider => collider.Bounds);
        }

        outing.Movers.ForEach(KeepInTheWorld);
        outing.Fighters.ForEach(KeepTheDeadDown);
        var (camera, player) = (World.MainCamera!.Owner.Position, outing.Movers[0].Owner.Position);
        // The negated less-than makes a NaN distance fail too, as the height check in
        // KeepInTheWorld does.
        if (!(Vector3.Distance(camera, player) < FarthestCameraMetres))
            throw new FaultException($"the camera at {camera:F2} has lost the player at {player:F2}");

        if (World.Clock.RealTime >= nextThoroughLook)
        {
            Finiteness.Demand(World);
            nextThoroughLook = World.Clock.RealTime + 1;
        }
    }

    private void KeepInTheWorld(CapsuleMover body)
    {
        var middle = Walls.MiddleOf(body);
        if (!(middle.Y > LowestGroundMetres))
            throw new FaultException($"{Describe(body)} has left the world");
        if (Walls.Around(body) is { } around && StandsStill(around))
            throw new FaultException($"{Describe(body)} is inside {around.Name}");
        if (
            middles.TryGetValue(body, out var before)
            && Walls.Crossed(body, before) is { } crossed
            && StandsStill(crossed)
        )
            throw new FaultException($"{Describe(body)} came through {crossed.Name} from {before:F2}");
        // Stored last, because the crossing check needs the previous middle. A body seen for the
        // first time has none and skips that check.
        middles[body] = middle;
    }

    /// <summary>A prop that a scene swings about may reach into somebody before it has pushed them aside.</summary>
    private bool StandsStill(Collider collider) =>
        collider.Bounds.Equals(firstBounds.GetValueOrDefault(collider));

    private void KeepTheDeadDown(MeleeFighter fighter)
    {
        // TryAdd keeps the first time of death, so a fighter whose health returns is still caught
        // below.
        if (fighter.CurrentHealth <= 0)
            timesOfDeath.TryAdd(fighter, World.Clock.Time);
        if (!timesOfDeath.TryGetValue(fighter, out double died))
            return;

        if (!fighter.IsDead || fighter.CurrentHealth > 0)
            throw new FaultException($"{Describe(fighter)} has not stayed dead");
        // A fighter who died at 10 s may not hold its head more than 0.7 m above its own position
        // once the clock passes 16 s.
        if (World.Clock.Time > died + SecondsToFall && HeadHeightOf(fighter) > LyingHeadMetres)
            throw new FaultException($"{Describe(fighter)} is dead on its feet");
    }

    public static float HeadHeightOf(Component character) =>
        character.Owner.Require<Animator>().Bone(HumanBone.Head)!.Position.Y - character.Owner.Position.Y;

    public static string Describe(Component character) =>
        character.Owner.Find<MeleeFighter>() is { } fighter
            ? $"{character.Name} ({fighter.State} {fighter.CurrAttack ?? fighter.CurrAttacker?.CurrAttack}) at {character.Owner.Position:F2}"
            : $"{character.Name} at {character.Owner.Position:F2}";
}
