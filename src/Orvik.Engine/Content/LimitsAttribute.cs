namespace Orvik.Engine.Content;

/// <summary>The range that content must keep a number in, or every number of a vector or list.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LimitsAttribute(float least, float most) : Attribute
{
    public float Least => least;
    public float Most => most;
}
