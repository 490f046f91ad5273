namespace Orvik_ThirdPerson;

/// <summary>The masks that every <see cref="AnimGraph"/> has, for a layer that brings none of its own.</summary>
public enum Mask
{
    Hand,
    UpperBody,
    RightFinger,
}
