namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>The names of a quadruped's bones begin with these.</summary>
public enum Paw
{
    LeftFore,
    RightFore,
    LeftHind,
    RightHind,
}
