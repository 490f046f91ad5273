namespace Orvik.Engine.Animation;

/// <summary>
/// The hashed name of an animator parameter or state. A text converts to one; keep the key where it is used
/// every frame. The hash is the same in every run.
/// </summary>
public readonly record struct AnimatorKey(int Hash)
{
    public static implicit operator AnimatorKey(string name) => Of(name);

    public static AnimatorKey Of(string name)
    {
        // FNV-1a.
        uint hash = 2166136261;
        foreach (char letter in name)
            hash = (hash ^ letter) * 16777619;
        return new AnimatorKey((int)hash);
    }
}
