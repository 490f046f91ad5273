namespace Orvik_ThirdPerson;

/// <summary>What <see cref="EnvironmentScanner.ObstacleCheck"/> found ahead of the character.</summary>
public struct ObstacleHitData
{
    public bool forwardHitFound;

    /// <summary>The obstacle has a top that can be stood on.</summary>
    public bool heightHitFound;

    /// <summary>That top ends a short way on.</summary>
    public bool ledgeHitFound;

    public Hit forwardHit;
    public Hit heightHit;

    /// <summary>The farthest point found on the top.</summary>
    public Hit ledgeHit;

    /// <summary>There is something to put a hand on just beyond the near edge.</summary>
    public bool hasSpaceToVault;

    /// <summary>A person fits on the top.</summary>
    public bool hasSpace;
}
