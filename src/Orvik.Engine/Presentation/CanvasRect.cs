namespace Orvik.Engine.Presentation;

/// <summary>
/// The rectangle of an element of a canvas, in canvas units. Its object stands at the pivot, so moving the
/// object moves the element; on a screen canvas an object's world position is its place in screen pixels.
/// </summary>
public sealed class CanvasRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorPoint;
    private Vector2 anchorSpan;

    /// <summary>Where it is tied to its parent's rectangle: (0, 0) is bottom left, (1, 1) top right.</summary>
    [Stored]
    public Vector2 AnchorMin { get; set; } = Middle;

    /// <summary>Anchors that are apart make the rectangle stretch with its parent.</summary>
    [Stored]
    public Vector2 AnchorMax { get; set; } = Middle;

    /// <summary>The point of the rectangle itself at which its object stands.</summary>
    [Stored]
    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>Sets both anchors and the pivot, which pins the rectangle to a corner or an edge.</summary>
    [Stored]
    public Vector2 Pin
    {
        get => Pivot;
        set => AnchorMin = AnchorMax = Pivot = value;
    }

    /// <summary>Width and height, on top of what the anchors span.</summary>
    [Stored]
    public Vector2 Size { get; set; }

    /// <summary>From the anchors to the pivot.</summary>
    [Stored]
    public Vector2 Offset
    {
        get => IsLaidOut ? Owner.LocalPosition.AsVector2() - anchorPoint : field;
        set
        {
            field = value;
            if (IsLaidOut)
                Owner.LocalPosition = new Vector3(anchorPoint + value, Owner.LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in its object's own space.</summary>
    public Area Area => new(-(anchorSpan + Size) * Pivot, (anchorSpan + Size) * (Vector2.One - Pivot));

    private bool IsLaidOut { get; set; }

    /// <summary>A screen point in the space of this rectangle, which must be on a screen canvas.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Owner.Placement.PointToLocal(new Vector3(screenPoint, 0)).AsVector2();

    internal void LayOut(Area parent)
    {
        var offset = Offset;
        var anchors = new Area(parent.At(AnchorMin), parent.At(AnchorMax));
        (anchorPoint, anchorSpan) = (anchors.At(Pivot), anchors.Size);
        IsLaidOut = true;
        Offset = offset;
    }
}
