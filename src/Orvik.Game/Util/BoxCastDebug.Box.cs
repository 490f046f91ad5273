/*
 * Holds an oriented box as a centre and four offsets to its front corners. The back corners are
 * worked out from the front ones, and the world positions from the centre, each time they are
 * read. Turning the box therefore rewrites four vectors, and moving it changes the origin alone.
 * Corner numbers the eight positions so that the drawing code can walk the edges in a loop.
 */
namespace Orvik_ThirdPerson;

public static partial class BoxCastDebug
{
    /// <summary>An oriented box. Unturned, its front face is the one toward -z.</summary>
    public struct Box(Vector3 origin, Vector3 halfExtents)
    {
        public Box(Vector3 origin, Vector3 halfExtents, Quaternion orientation)
            : this(origin, halfExtents) => Rotate(orientation);

        public Vector3 origin { get; set; } = origin;

        /// <summary>
        /// The product is taken axis by axis: half extents of (1, 2, 3) put this corner at (-1, 2,
        /// -3) from the centre.
        /// </summary>
        public Vector3 localFrontTopLeft { get; private set; } = halfExtents * new Vector3(-1, 1, -1);
        public Vector3 localFrontTopRight { get; private set; } = halfExtents * new Vector3(1, 1, -1);
        public Vector3 localFrontBottomLeft { get; private set; } = halfExtents * new Vector3(-1, -1, -1);
        public Vector3 localFrontBottomRight { get; private set; } = halfExtents * new Vector3(1, -1, -1);

        /// <summary>
        /// A box is symmetric about its centre, so a back corner is the negated front corner
        /// diagonally opposite, at any orientation.
        /// </summary>
        public readonly Vector3 localBackTopLeft => -localFrontBottomRight;
        public readonly Vector3 localBackTopRight => -localFrontBottomLeft;
        public readonly Vector3 localBackBottomLeft => -localFrontTopRight;
        public readonly Vector3 localBackBottomRight => -localFrontTopLeft;

        public readonly Vector3 frontTopLeft => origin + localFrontTopLeft;
        public readonly Vector3 frontTopRight => origin + localFrontTopRight;
        public readonly Vector3 frontBottomLeft => origin + localFrontBottomLeft;
        public readonly Vector3 frontBottomRight => origin + localFrontBottomRight;
        public readonly Vector3 backTopLeft => origin + localBackTopLeft;
        public readonly Vector3 backTopRight => origin + localBackTopRight;
        public readonly Vector3 backBottomLeft => origin + localBackBottomLeft;
        public readonly Vector3 backBottomRight => origin + localBackBottomRight;

        /// <summary>
        /// Turns the box about its own centre, on top of any turn it already has, since the stored
        /// offsets are overwritten.
        /// </summary>
        public void Rotate(Quaternion orientation)
        {
            localFrontTopLeft = orientation.Rotate(localFrontTopLeft);
            localFrontTopRight = orientation.Rotate(localFrontTopRight);
            localFrontBottomLeft = orientation.Rotate(localFrontBottomLeft);
            localFrontBottomRight = orientation.Rotate(localFrontBottomRight);
        }

        /// <summary>0 to 3 go round the front face, and 4 to 7 lie behind those.</summary>
        internal readonly Vector3 Corner(int index) =>
            index switch
            {
                0 => frontTopLeft,
                1 => frontTopRight,
                2 => frontBottomRight,
                3 => frontBottomLeft,
                4 => backTopLeft,
                5 => backTopRight,
                6 => backBottomRight,
                _ => backBottomLeft,
            };
    }
}
