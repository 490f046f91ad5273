namespace Orvik.Strips;

/// <summary>Where the camera stands, for a figure that faces forward.</summary>
internal enum View
{
    /// <summary>On its right, so that it faces the right of the picture.</summary>
    Side,
    Front,

    /// <summary>Ahead and to its right.</summary>
    Quarter,
    Left,
    Back,

    /// <summary>Behind its right shoulder and above, much as in play.</summary>
    Behind,
    Top,
}
