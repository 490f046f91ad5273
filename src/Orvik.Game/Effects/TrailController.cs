namespace Orvik_CombatSystem;

/// <summary>Builds a mesh of the last few sweeps of a blade, one for each call of <see cref="PlayTrail"/>.</summary>
public sealed class TrailController : Behaviour, IValidated
{
    private const int NUM_VERTICES = 12;
    private const int MostFrames = 1000;

    public required SceneObject _tip;
    public required SceneObject _base;

    /// <summary>Carries the view that shows the trail.</summary>
    public required SceneObject _meshParent;

    [Hint("The number of frame that the trail should be rendered for"), Limits(1, MostFrames)]
    public int _trailFrameLength = 3;

    [Hidden]
    public bool play,
        _play;

    [Hidden]
    public SceneObject? trailObj;

    private readonly Mesh _mesh = new();
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    /// <summary>Where in the ring of vertices the next frame goes.</summary>
    private int _frameCount;
    private Vector3 _previousTipPosition;
    private Vector3 _previousBasePosition;

    /// <summary>Records the quad between where the blade was and where it is, over the oldest one.</summary>
    public void PlayTrail()
    {
        _frameCount %= _vertices.Length;
        (_meshParent.Position, _meshParent.Rotation) = (Vector3.Zero, Quaternion.Identity);

        var (foot, tip) = (_base.Position, _tip.Position);
        WriteBothSides(foot, tip, _previousTipPosition);
        WriteBothSides(_previousTipPosition, foot, _previousBasePosition);

        _mesh.Reshape(_vertices, _triangles);
        (_previousBasePosition, _previousTipPosition) = (foot, tip);
    }

    public void Validate()
    {
        if (_meshParent.Find<MeshView>() is null)
            throw new ContentException($"'{_meshParent.Name}' needs a MeshView to show the trail");
    }

    protected override void OnFirstFrame()
    {
        _meshParent.Require<MeshView>().Mesh = _mesh;
        _vertices = new Vector3[_trailFrameLength * NUM_VERTICES];
        _triangles = new int[_vertices.Length];
        (_previousBasePosition, _previousTipPosition) = (_base.Position, _tip.Position);
    }

    private void WriteBothSides(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, a, c, b])
        {
            _vertices[_frameCount] = corner;
            _triangles[_frameCount] = _frameCount;
            _frameCount++;
        }
    }
}
