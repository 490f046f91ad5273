namespace Orvik.Engine.Presentation;

/// <summary>A perspective view along its object's forward axis. The first one switched on is the main camera.</summary>
public sealed class Camera : Behaviour, IValidated
{
    /// <summary>Degrees from the bottom of the picture to the top.</summary>
    [Stored]
    public float FieldOfView { get; set; } = 60;

    [Stored]
    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; init; } = 1500;

    /// <summary>Width over height.</summary>
    public float Aspect => World.Stage.ScreenSize.X / World.Stage.ScreenSize.Y;

    /// <summary>Half the width and height of the picture, one metre ahead.</summary>
    public Vector2 HalfExtent => new Vector2(Aspect, 1) * MathF.Tan(FieldOfView / 2 * Angles.ToRadians);

    /// <summary>From world space to clip space, with depth in -1..1. World +x comes out on the right.</summary>
    public Matrix4x4 WorldToClip
    {
        get
        {
            var view =
                Matrix4x4.CreateTranslation(-Owner.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Owner.Rotation));
            var (half, depth) = (HalfExtent, FarPlane - NearPlane);
            var projection = new Matrix4x4
            {
                M11 = 1 / half.X,
                M22 = 1 / half.Y,
                M33 = (FarPlane + NearPlane) / depth,
                M34 = 1,
                M43 = -2 * FarPlane * NearPlane / depth,
            };
            return view * projection;
        }
    }

    /// <summary>Pixels from the bottom left of the screen and, in z, metres ahead (negative behind the camera).</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var local = Owner.Rotation.Unrotate(point - Owner.Position);
        var fromCentre = local.Z == 0 ? Vector2.Zero : local.AsVector2() / (HalfExtent * local.Z);
        return new Vector3((fromCentre + Vector2.One) / 2 * World.Stage.ScreenSize, local.Z);
    }

    public bool Sees(in Bounds bounds) => new Frustum(WorldToClip).Touches(bounds);

    public void Validate()
    {
        if (FieldOfView is <= 0 or >= 180)
            throw new ContentException("fieldOfView must be between 0 and 180 degrees");
        if (NearPlane <= 0 || FarPlane <= NearPlane)
            throw new ContentException("nearPlane must be above 0 and below farPlane");
    }

    protected internal override void OnSwitchOn() => World.Stage.Cameras.Add(this);

    protected internal override void OnSwitchOff() => World.Stage.Cameras.Remove(this);
}
