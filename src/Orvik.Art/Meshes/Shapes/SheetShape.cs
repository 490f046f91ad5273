namespace Orvik.Art.Meshes.Shapes;

/// <summary>An upright rectangle about its centre that faces -z: cloth, paper, a painted panel.</summary>
public sealed class SheetShape : Shape
{
    public required Vector2 Size { get; init; }

    /// <summary>Metres between its vertices, for cloth that has to bend; 0 leaves it whole.</summary>
    public float Cell { get; init; }

    protected override void Draw(MeshBuilder builder) =>
        builder.Panel(new Vector3(-Size / 2, 0), Directions.Right * Size.X, Directions.Up * Size.Y, Cell);
}
