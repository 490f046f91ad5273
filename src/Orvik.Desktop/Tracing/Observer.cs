using Orvik_CombatSystem;
using Orvik_ThirdPerson;
using Orvik.Engine.Animation;
using Orvik.Engine.Physics;

namespace Orvik.Desktop.Tracing;

/// <summary>Reads what a trace says about a frame out of the world.</summary>
internal sealed class Observer
{
    private const int Decimals = 4;

    private readonly Dictionary<SceneObject, string> names = [];
    private readonly List<SceneObject> gone = [];

    public FrameRecord Observe(World world)
    {
        ForgetTheGone();
        var host = world.Find<PlayerController>();
        var characters = world
            .FindAll<CapsuleMover>()
            .Select(mover => mover.Owner)
            .OrderBy(character => character != host?.Owner);
        return new FrameRecord(
            Rounded(world.Clock.RealTime),
            world.Clock.Scale,
            world.MainCamera is { } camera ? Rounded(camera.Owner.Position) : null,
            host?.CurrentSystemState,
            [.. characters.Select(Describe)]
        );
    }

    private CharacterRecord Describe(SceneObject character)
    {
        var animator = character.Find<Animator>();
        var fighter = character.Find<MeleeFighter>();
        return new CharacterRecord(
            NameOf(character),
            Rounded(character.Position),
            Rounded(character.Rotation.ToEuler().Y) % 360,
            animator?.NextState().Name ?? animator?.CurrentState().Name
        )
        {
            State = fighter?.State,
            Attack = fighter?.CurrAttack?.Name,
            Weapon = fighter?.CurrentWeapon?.Name,
            Health = fighter?.CurrentHealth,
            Brain = character.Find<EnemyController>()?.CurrentState,
        };
    }

    /// <summary>Namesakes are numbered as they appear, and keep their numbers for as long as they live.</summary>
    private string NameOf(SceneObject character)
    {
        if (names.TryGetValue(character, out string? name))
            return name;

        name = character.Name;
        for (int number = 2; names.ContainsValue(name); number++)
            name = $"{character.Name} {number}";
        return names[character] = name;
    }

    /// <summary>A reload replaces every character, and the trace must not keep the old ones.</summary>
    private void ForgetTheGone()
    {
        foreach (var character in names.Keys)
        {
            if (!character.IsAlive())
                gone.Add(character);
        }
        foreach (var character in gone)
            names.Remove(character);
        gone.Clear();
    }

    // Adding zero turns a negative zero into a plain one.
    private static double Rounded(double value) => Math.Round(value, Decimals) + 0.0;

    private static double[] Rounded(Vector3 point) => [Rounded(point.X), Rounded(point.Y), Rounded(point.Z)];
}
