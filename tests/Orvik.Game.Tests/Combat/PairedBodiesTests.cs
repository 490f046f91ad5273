namespace Orvik.Game.Tests.Combat;

/// <summary>Plays every synced attack with each kind of victim, and measures both bodies as they are drawn.</summary>
public class PairedBodiesTests
{
    /// <summary>Metres that one mesh may sink into the floor or into the other fighter.</summary>
    private const float Tolerance = 0.03f;

    /// <summary>The head, as the metres round a line from the jaw to the crown, in the head's own frame.</summary>
    private static readonly (Vector3 Jaw, Vector3 Crown, float Radius) Skull = (
        new(0, 0.03f, 0.02f),
        new(0, 0.16f, 0.012f),
        0.105f
    );

    /// <summary>The trunk, as the metres of flesh round the line between two bones.</summary>
    private static readonly (HumanBone From, HumanBone To, float Radius)[] Trunk =
    [
        (HumanBone.Hips, HumanBone.Chest, 0.13f),
        (HumanBone.Chest, HumanBone.Neck, 0.1f),
    ];

    private static readonly HumanBone[] Core =
    [
        HumanBone.Hips,
        HumanBone.Spine,
        HumanBone.Chest,
        HumanBone.Neck,
        HumanBone.Head,
    ];

    public static TheoryData<string, string, string> Pairs
    {
        get
        {
            var cases = new TheoryData<string, string, string>();
            foreach (string path in Duel.Content.Paths("weapons/"))
            {
                if (Duel.Content.Load<Asset>(path) is not WeaponData weapon)
                    continue;
                var synced = AuthoredAttackTests
                    .MovesOf(weapon)
                    .Where(move => move.Attack.PlaysSyncedReaction);
                foreach (string attack in synced.Select(move => move.Attack.Name).Distinct())
                foreach (string victim in new[] { "player", "brawler", "swordsman", "warden" })
                    cases.Add(path, attack, "figures/" + victim);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void NeitherBodyEntersTheFloorOrTheOther(string weaponPath, string attackName, string victimFigure)
    {
        var weapon = Duel.Content.Load<WeaponData>(weaponPath);
        var (attack, container) = AuthoredAttackTests
            .MovesOf(weapon)
            .First(move => move.Attack.Name == attackName);
        using var duel = new Duel(
            weapon,
            distance: MathF.Max(container.MinDistance, attack.DistanceFromTarget)
        );
        duel.Victim.Owner.FindBelow<SkinnedMeshView>()!.Mesh = Duel.Content.Load<Mesh>(victimFigure);
        var lying = duel.Victim.defaultAnimations;
        (lying.lyingOnBackAnimation, lying.getUpFromBackAnimation) = (Falls("LieBack"), Falls("GetUpBack"));
        (lying.lyingOnFrontAnimation, lying.getUpFromFrontAnimation) = (
            Falls("LieFront"),
            Falls("GetUpFront")
        );
        if (container.AttackType == AttackType.Stealth)
            (duel.Victim.Target, duel.Victim.Owner.Rotation) = (null, Quaternion.Identity);

        var faults = new SortedDictionary<string, (float Depth, float Time)>();
        int frames = 0;
        duel.Play.Stepped += () => Measure(duel, ++frames / (float)Stepping.DefaultFps, faults);
        duel.Strike(attack, container.AttackType);
        duel.Settle();
        duel.Play.Wait(1);

        Assert.True(
            faults.Count == 0,
            string.Join(
                '\n',
                faults.Select(fault => $"{fault.Key} {fault.Value.Depth:F3} m at {fault.Value.Time:F2} s")
            )
        );
    }

    private static Clip Falls(string name) => Duel.Content.Load<Clip>("clips/falls#" + name);

    private static void Measure(Duel duel, float time, SortedDictionary<string, (float, float)> faults)
    {
        foreach (var (who, other) in new[] { (duel.Attacker, duel.Victim), (duel.Victim, duel.Attacker) })
        {
            Note($"{who.Owner.Name} in the floor", -Drawn(who).Min(point => point.Y));
            var points = Drawn(who, trunkOnly: true);
            var animator = other.Owner.Require<Animator>();
            var head = animator.Bone(HumanBone.Head)!.Placement;
            var (jaw, crown) = (head.PointToWorld(Skull.Jaw), head.PointToWorld(Skull.Crown));
            Note(
                $"{who.Owner.Name} in the other's head",
                Skull.Radius - points.Min(point => DistanceToSegment(point, jaw, crown))
            );
            foreach (var (from, to, radius) in Trunk)
            {
                var (a, b) = (animator.Bone(from)!.Position, animator.Bone(to)!.Position);
                Note(
                    $"{who.Owner.Name} in the other's {from}",
                    radius - points.Min(point => DistanceToSegment(point, a, b))
                );
            }
        }

        void Note(string fault, float depth)
        {
            if (depth > Tolerance && (!faults.TryGetValue(fault, out var worst) || depth > worst.Item1))
                faults[fault] = (depth, time);
        }
    }

    /// <summary>
    /// Points of a fighter's surface in the world, skinned as the renderer skins them: the corners of each
    /// triangle, the middles of its edges and its centre, so that a wide brim cannot slip between its corners.
    /// With <paramref name="trunkOnly"/>, only the trunk and the head with what they wear: limbs may grip and
    /// strike the other fighter, bodies and heads may not pass into each other. Without it, only the corners,
    /// which are all that the flat floor needs.
    /// </summary>
    private static Vector3[] Drawn(MeleeFighter fighter, bool trunkOnly = false)
    {
        var view = fighter.Owner.FindBelow<SkinnedMeshView>()!;
        var rig = fighter.Owner.Require<Animator>().Rig;
        int[] trunk = [.. Core.Select(bone => rig[bone])];
        var (mesh, placement) = (view.Mesh!, view.Placement);
        var corners = Skinning.Posed(mesh, view.SkinMatrices);
        for (int i = 0; i < corners.Length; i++)
            corners[i] = placement.PointToWorld(corners[i]);

        if (!trunkOnly)
            return corners;

        var points = new List<Vector3>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (!trunk.Contains(mesh.Skin[mesh.Indices[i]].First))
                continue;
            var (a, b, c) = (
                corners[mesh.Indices[i]],
                corners[mesh.Indices[i + 1]],
                corners[mesh.Indices[i + 2]]
            );
            points.AddRange([a, b, c, (a + b) / 2, (b + c) / 2, (c + a) / 2, (a + b + c) / 3]);
        }
        return [.. points];
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        float share = Scalars.Clamp01(
            Vector3.Dot(point - a, b - a) / MathF.Max(Vector3.DistanceSquared(a, b), 1e-6f)
        );
        return Vector3.Distance(point, Vector3.Lerp(a, b, share));
    }
}
