using Orvik_CombatSystem;
using Orvik_ThirdPerson;

namespace Orvik.Desktop.Tracing;

/// <summary>One line of a trace. The time is unscaled; a member that does not apply is null.</summary>
internal sealed record FrameRecord(
    double Time,
    float TimeScale,
    double[]? Camera,
    SystemState? SystemState,
    IReadOnlyList<CharacterRecord> Characters
);

internal sealed record CharacterRecord(string Name, double[] Position, double Yaw, string? AnimatorState)
{
    public FighterState? State { get; init; }
    public string? Attack { get; init; }
    public string? Weapon { get; init; }
    public float? Health { get; init; }
    public EnemyStates? Brain { get; init; }
}
