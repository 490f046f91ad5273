namespace Orvik_ThirdPerson;

/// <summary>Which kind of system has the character. The game uses Locomotion and Combat; the rest are reserved.</summary>
public enum SystemState
{
    Locomotion,
    Parkour,
    Climbing,
    Combat,
    GrapplingHook,
    Swing,
    Shooter,
    Other,
}

public enum SubSystemState
{
    None,
    Combat,
    Climbing,
    Other,
}
