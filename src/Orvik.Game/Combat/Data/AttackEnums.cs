namespace Orvik_CombatSystem;

public enum AttackType
{
    Single = 0,
    Combo = 1,

    /// <summary>For a target that is unaware of anyone.</summary>
    Stealth = 2,

    /// <summary>For a target that lies on the ground.</summary>
    GroundAttack = 3,
}

public enum AttackHitbox
{
    LeftHand = 0,
    RightHand = 1,
    LeftFoot = 2,
    RightFoot = 3,
    Weapon = 4,
    LeftElbow = 5,
    RightElbow = 6,
    LeftKnee = 7,
    RightKnee = 8,
    Head = 9,
}

public enum HitDirections
{
    /// <summary>On a reaction: the fallback for every direction.</summary>
    Any = 0,

    /// <summary>On an attack: worked out from where the blow lands.</summary>
    FromCollision = 1,
    Top = 2,
    Bottom = 3,
    Right = 4,
    Left = 5,
}

/// <summary>How an attacker gets to its place in front of the target.</summary>
public enum TargetMatchType
{
    Linear = 0,
    ScaleRootMotion = 1,
    Snap = 2,
}

public enum SnapType
{
    LocalPosition = 0,
    Distance = 1,
}

/// <summary>Which of the two fighters a snap places.</summary>
public enum SnapTarget
{
    Attacker = 0,
    Victim = 1,
}
