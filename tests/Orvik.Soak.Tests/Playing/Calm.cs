using System.Runtime.CompilerServices;

namespace Orvik.Soak.Tests.Playing;

/// <summary>
/// What must come back once input stops. The enemies fight on meanwhile, so each thing need only be seen once, and
/// not all in the same frame.
/// </summary>
internal sealed class Calm(Outing outing)
{
    private const float PatienceSeconds = 40;
    private const float StandingHeadMetres = 1.1f;
    private const int MostNodesAtRest = 10;
    private const int MostRoutinesPerFighter = 3;

    // Each blow to a lying fighter adds a clip and a loop, which only getting up takes out. The dead keep theirs.
    private const int MostNodesOfTheDead = 64;
    private const int MostRoutinesOfTheDead = 32;

    /// <summary>A room's content is all that play may leave in the scene.</summary>
    private const int MostLastingRoots = 1;

    private readonly int rootsAtStart = outing.World.Roots.Count;
    private readonly int routinesAtStart = outing.World.RoutineCount;

    private World World => outing.World;

    public void Await()
    {
        // The last presses are still on their way through the samplers.
        for (int i = 0; i < 3; i++)
            outing.Rest();

        var owed = Expectations().ToList();
        for (double end = World.Clock.RealTime + PatienceSeconds; owed.Count > 0; outing.Rest())
        {
            owed.RemoveAll(expectation => !expectation.Of.IsAlive() || expectation.IsMet());
            if (owed.Count > 0 && World.Clock.RealTime > end)
                throw new FaultException($"{Referee.Describe(owed[0].Of)}: {owed[0].Otherwise}");
        }
    }

    private IEnumerable<Expectation> Expectations()
    {
        var player = outing.Movers[0];
        yield return new(player, () => World.Clock.Scale == 1, "the time scale does not come back");

        // A fight that goes on keeps making dust and sounds, so follow only what is there now. A spent effect is
        // switched off and kept for the next.
        var present = World.Roots.ToList();
        yield return new(
            player,
            () => present.Count(root => root.IsActiveInWorld) <= rootsAtStart + MostLastingRoots,
            "objects pile up"
        );
        yield return new(
            player,
            () =>
                World.RoutineCount
                <= routinesAtStart
                    + outing.Fighters.Sum(fighter =>
                        fighter.IsDead ? MostRoutinesOfTheDead : MostRoutinesPerFighter
                    ),
            "routines pile up"
        );
        if (World.Find<CameraController>() is { } camera)
            yield return new(player, () => CustomSettingsOf(camera) is null, "the camera keeps a close-up");
        if (player.Owner.Find<LocomotionController>() is { } legs)
            yield return new(player, () => HasControl(legs), "the player does not get control back");

        foreach (var fighter in outing.Fighters)
        {
            var graph = GraphOf(fighter.Owner.Require<AnimGraph>());
            yield return new(
                fighter,
                () => graph.NodeCount <= (fighter.IsDead ? MostNodesOfTheDead : MostNodesAtRest),
                "graph nodes pile up"
            );
            yield return new(
                fighter,
                () => fighter.IsDead || fighter.State == FighterState.None,
                "it stays in an action"
            );
            yield return new(
                fighter,
                () => fighter.IsDead || !IsHeld(fighter),
                "an action has left its mark"
            );
            yield return new(fighter, () => fighter.IsDead || IsUpright(fighter), "it stays down");
            if (fighter.Owner.Find<EnemyController>() is { } brain)
                yield return new(
                    fighter,
                    () => brain.CurrentState is not (EnemyStates.Attack or EnemyStates.GettingHit),
                    "its brain is stuck"
                );
        }
    }

    private static bool HasControl(LocomotionController legs) =>
        legs.Owner.Find<CombatController>() switch
        {
            { meleeFighter.IsDead: true } => true,
            { CombatMode: true } combat => combat.IsInFocus && !legs.UseRootMotion,
            _ => legs.IsGrounded && !IsLocked(legs) && !legs.UseRootMotion,
        };

    private static bool IsHeld(MeleeFighter fighter) =>
        fighter.StopMovement
        || fighter.IsInvinsible
        || fighter.IsInSyncedAnimation
        || fighter.IsMatchingTarget
        || fighter.IgnoreCollisions
        || fighter.IsBeingAttacked
        || fighter.PlayingBlockAnimationEarlier
        || !fighter.CanTakeHit;

    private static bool IsUpright(MeleeFighter fighter) =>
        Referee.HeadHeightOf(fighter) > StandingHeadMetres
        && fighter.Owner.Require<CapsuleCollider>().Axis == Axis.Y;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "customSettings")]
    private static extern ref CameraSettings? CustomSettingsOf(CameraController camera);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "preventLocomotion")]
    private static extern ref bool IsLocked(LocomotionController legs);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "graph")]
    private static extern ref PoseGraph GraphOf(AnimGraph owner);

    private sealed record Expectation(Component Of, Func<bool> IsMet, string Otherwise);
}
