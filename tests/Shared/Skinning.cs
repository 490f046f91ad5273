using Orvik.Engine.Presentation;

namespace Orvik.Testing;

internal static class Skinning
{
    /// <summary>A figure's vertices bent by its bones, as the renderer bends them, in the space of its model.</summary>
    public static Vector3[] Posed(Mesh figure, ReadOnlySpan<Matrix4x4> matrices)
    {
        var points = new Vector3[figure.Positions.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (point, skin) = (figure.Positions[i], figure.Skin[i]);
            points[i] =
                Vector3.Transform(point, matrices[skin.First]) * skin.Weights.X
                + Vector3.Transform(point, matrices[skin.Second]) * skin.Weights.Y
                + Vector3.Transform(point, matrices[skin.Third]) * skin.Weights.Z
                + Vector3.Transform(point, matrices[skin.Fourth]) * skin.Weights.W;
        }
        return points;
    }
}
