/*
 * Runs the authored attacks through duels and also measures their data directly, with MovesOf
 * flattening a weapon's containers into single moves. The landing test plays each move at several
 * distances and frame rates, and checks the hit, the damage and the release of both fighters. The
 * step-in test replays an attack through StepIn with slow or stalled frames and compares its
 * travel and top speed with a steady run at 144 fps. The test of enemy weapons plays nothing: it
 * works out wind-up times from the clips and looks for clips shared with other weapons.
 */
namespace Orvik.Game.Tests.Combat;

/// <summary>Plays every attack that any of the game's weapons can make.</summary>
public class AuthoredAttackTests
{
    /// <summary>Metres from a synced blow's hitbox to the nearest joint of its victim.</summary>
    private const float TouchingMetres = 0.35f;

    public static TheoryData<string, string> Attacks
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (string path in Duel.Content.Paths("weapons/"))
            {
                // Assets under this path that are not weapons are passed over.
                if (Duel.Content.Load<Asset>(path) is not WeaponData weapon)
                    continue;
                // A case holds just a path and a name, from which the test finds the move again.
                // Distinct keeps an attack that several slots share from being played once for
                // each.
                foreach (string attack in MovesOf(weapon).Select(move => move.Attack.Name).Distinct())
                    cases.Add(path, attack);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void ItLandsExactlyOnceForItsDamageAndLeavesBothFightersFree(string weaponPath, string attackName)
    {
        var weapon = Duel.Content.Load<WeaponData>(weaponPath);
        var (attack, container) = MovesOf(weapon).First(move => move.Attack.Name == attackName);

        foreach (float distance in DistancesFor(weapon, attack, container))
        foreach (float fps in new[] { 20, 60, 144 })
        {
            using var duel = new Duel(weapon, fps, distance);
            // A stealth attack needs a victim with no target and its back turned. The scene turns
            // the victim to face the attacker, so the identity rotation makes it look the same way
            // as the attacker.
            if (container.AttackType == AttackType.Stealth)
                (duel.Victim.Target, duel.Victim.Owner.Rotation) = (null, Quaternion.Identity);
            if (container.AttackType == AttackType.GroundAttack)
                duel.KnockVictimDown();

            duel.Strike(attack, container.AttackType);
            // Stopping also when the attack ends lets a miss fail below with its distance and
            // frame rate.
            duel.Play.Until(() => duel.Hits.Count > 0 || duel.Attacker.CurrAttack is null);
            Assert.True(
                duel.Victim.State is FighterState.TakingHit or FighterState.Dead,
                $"It missed from {distance} m at {fps} fps."
            );
            // Only the 144 fps run is checked, where a frame falls within about 7 ms of the
            // hitting time; at 20 fps it could be 50 ms late.
            if (attack.PlaysSyncedReaction && fps > 100)
                AssertTheBlowTouches(duel, attack);
            duel.Settle();

            // One entry means one hit, and false means that it was not blocked.
            Assert.Equal([false], duel.Hits);
            // A finisher kills whatever its damage says; any other attack takes off exactly its
            // damage.
            Assert.Equal(attack.IsFinisher ? 0 : Duel.FullHealth - attack.Damage, duel.Victim.CurrentHealth);
            // An attack may change the speed of the clock, which has to be back to normal within
            // half a second.
            duel.Play.Until(() => duel.Play.World.Clock.Scale == 1, within: 0.5f);
        }
    }

    /// <summary>
    /// An enemy's every blow shows itself coming for long enough to answer, an opening or counterable one longer,
    /// in a clip of the enemy's own.
    /// </summary>
    [Theory]
    [InlineData("weapons/fists-enemy")]
    [InlineData("weapons/sword-enemy")]
    [InlineData("weapons/staff-enemy")]
    public void AnEnemysBlowsWindUpLongEnoughToAnswerInItsOwnClips(string weaponPath)
    {
        var weapon = Duel.Content.Load<WeaponData>(weaponPath);
        // Only the first slot of each container in Attacks counts as an opener; heavy and special
        // attacks do not, even when first in theirs.
        var openers = weapon.Attacks.Select(container => container.AttackSlots[0].Attack!).ToHashSet();
        // MovesOf brings in counters too, so an enemy may not borrow a clip from those either.
        var playersClips = Duel
            .Content.Paths("weapons/")
            .Where(path => !path.EndsWith("-enemy", StringComparison.Ordinal))
            .Select(path => Duel.Content.Load<Asset>(path))
            .OfType<WeaponData>()
            .SelectMany(MovesOf)
            .Select(move => move.Attack.Clip.clip)
            .ToHashSet();

        // Unlike MovesOf, this leaves counters out and so holds just the blows in the slots.
        // OfType drops the slots' empty attacks.
        var ownMoves =
            from container in weapon.Attacks.Concat(weapon.HeavyAttacks).Concat(weapon.SpecialAttacks)
            from slot in container.AttackSlots
            from attack in new[] { slot.Attack, slot.ChargedAttack }.OfType<AttackData>()
            select attack;

        Assert.All(
            ownMoves,
            attack =>
            {
                // The impact start is a fraction of the clip: 0.3 of a 2 s clip played at speed
                // 1.5 gives 0.4 s of warning.
                float windUp = attack.ImpactStartTime * attack.Clip.length / attack.AnimationSpeed;
                float least = openers.Contains(attack) || attack.CanBeCountered ? 0.6f : 0.4f;
                Assert.True(windUp >= least, $"{attack.Name} winds up for {windUp:0.00} s, not {least} s.");
                Assert.True(
                    !openers.Contains(attack) || attack.CanBeCountered,
                    $"{attack.Name} opens uncounterably."
                );
                Assert.DoesNotContain(attack.Clip.clip, playersClips);
            }
        );
    }

    /// <summary>
    /// An attack that steps in carries its fighter as far whatever the frame rate and though a frame stalls on the
    /// way; and a frame carries its own travel, not that of the stalled one before it.
    /// </summary>
    [Theory]
    [InlineData("FlyingKick", 5.5f)]
    [InlineData("ThrustKick", 2.6f)]
    [InlineData("LungePunch", 2.6f)]
    public void AStepInGoesAsFarHoweverTheFramesFall(string attackName, float distance)
    {
        var weapon = Duel.Content.Load<WeaponData>("weapons/fists");
        var attack = MovesOf(weapon).First(move => move.Attack.Name == attackName).Attack;
        // No frame has the number -1, so this run has no stall and serves as the measure for the
        // others.
        var (steadyTravel, steadySpeed) = StepIn(attack, distance, 144, stallAt: -1);

        foreach (
            var (fps, stallAt) in new[]
            {
                (10f, -1),
                (20f, -1),
                (30f, -1),
                (60f, -1),
                (60f, 3),
                (60f, 8),
                (60f, 14),
            }
        )
        {
            var (travel, fastest) = StepIn(attack, distance, fps, stallAt);
            string run = stallAt < 0 ? $"at {fps} fps" : $"with frame {stallAt} stalled";
            Assert.True(
                MathF.Abs(travel - steadyTravel) < 0.05f,
                $"It went {travel:0.00} m {run}, not {steadyTravel:0.00} m."
            );
            // A frame that also made up the travel of the stalled one before it would show a speed
            // far beyond this margin, even with the total distance right.
            Assert.True(
                fastest < 1.25f * steadySpeed,
                $"It went {fastest:0.0} m/s in a frame {run}, not up to {steadySpeed:0.0}."
            );
        }
    }

    /// <summary>How far the attacker went in the whole attack, and the fastest it went in a frame.</summary>
    private static (float Travel, float Fastest) StepIn(
        AttackData attack,
        float distance,
        float fps,
        int stallAt
    )
    {
        using var duel = new Duel(Duel.Content.Load<WeaponData>("weapons/fists"), fps, distance);
        var start = duel.Attacker.Owner.Position;
        duel.Strike(attack);
        float fastest = 0;
        for (int frame = 0; duel.Attacker.CurrAttack is not null; frame++)
        {
            // Ten seconds' worth of frames, such as 600 at 60 fps, is the limit; without it an
            // attack that never ends would hang the test.
            Assert.True(frame < 10 * fps, "The attack never ended.");
            float seconds = frame == stallAt ? Clock.LongestFrameSeconds : 1 / fps;
            var before = duel.Attacker.Owner.Position;
            // The world is stepped directly because the stalled frame needs a length of its own.
            duel.Play.World.Step(seconds);
            // Dividing by this frame's own length makes long and short frames comparable.
            fastest = MathF.Max(fastest, Vector3.Distance(before, duel.Attacker.Owner.Position) / seconds);
        }
        // The travel is the straight line from start to end, not the length of the path.
        return (Vector3.Distance(start, duel.Attacker.Owner.Position), fastest);
    }

    private static void AssertTheBlowTouches(Duel duel, AttackData attack)
    {
        duel.Play.Until(() => duel.Attacker.AttackTimeNormalized >= attack.HittingTime);
        duel.Attacker.EnableActiveCollider(attack);
        var hitbox = duel.Attacker.CurrentWeaponHandler!.Owner.FindBelow<BoxCollider>()!;
        var victim = duel.Victim.Owner.Require<Animator>();
        // Each joint is measured to the nearest point of the hitbox and the smallest gap is kept,
        // so a touch on any part of the body will do. The victim's rig must have all the bones of
        // HumanBone, or this throws.
        float gap = Enum.GetValues<HumanBone>()
            .Select(bone => victim.Bone(bone)!.Position)
            .Min(joint => Vector3.Distance(joint, hitbox.ClosestPoint(joint)));
        Assert.True(gap < TouchingMetres, $"At its hitting time it is {gap} m from the victim.");
    }

    /// <summary>An attack that steps in must land from both ends of its range; any other from arm's length.</summary>
    private static float[] DistancesFor(WeaponData weapon, AttackData attack, AttackContainer container) =>
        attack.MoveToTarget
            ? [MathF.Max(container.MinDistance, 0.9f), container.MaxDistance]
            :
            [
                MathF.Max(
                    weapon.MinAttackDistance,
                    MathF.Max(container.MinDistance, attack.DistanceFromTarget)
                ),
            ];

    /// <summary>
    /// Yields each normal and charged attack with its container, followed by that attack's
    /// counters. A counter gets a blank container, so callers see the default type and range for
    /// it. Counters of counters are not followed. The same attack comes up again for each slot that
    /// holds it.
    /// </summary>
    internal static IEnumerable<(AttackData Attack, AttackContainer Container)> MovesOf(WeaponData weapon) =>
        from container in weapon.Attacks.Concat(weapon.HeavyAttacks).Concat(weapon.SpecialAttacks)
        from slot in container.AttackSlots
        from attack in new[] { slot.Attack, slot.ChargedAttack }.OfType<AttackData>()
        from move in attack
            .CounterAttacks.Select(counter => (counter.Attack, new AttackContainer()))
            .Prepend((attack, container))
        select move;
}
