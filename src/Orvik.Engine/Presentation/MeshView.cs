namespace Orvik.Engine.Presentation;

/// <summary>
/// Draws a mesh at its object. Those that never move or change are merged into the scenery by the renderer;
/// nothing has to be marked for that.
/// </summary>
public class MeshView : View
{
    private static readonly Material Plain = new();

    [Stored]
    public Mesh? Mesh { get; set; }

    /// <summary>One for each slot of the mesh; the last serves for any further slots. Replace the whole array.</summary>
    [Stored]
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material. Setting it makes it the only one.</summary>
    [Stored]
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    [Stored]
    public bool CastsShadow { get; set; } = true;

    /// <summary>Where the mesh's own space lies in the world.</summary>
    public virtual Placement Placement => Owner.Placement;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).PlacedAt(Placement);

    /// <summary>What a slot is drawn with. Without any material a mesh shows its vertex colours.</summary>
    public Material MaterialOf(int slot) =>
        Materials.Length > 0 ? Materials[Math.Min(slot, Materials.Length - 1)] : Plain;
}
