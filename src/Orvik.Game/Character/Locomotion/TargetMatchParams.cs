namespace Orvik_ThirdPerson;

/// <summary>Where a part of the body should arrive during an action, for systems that steer a clip to a place.</summary>
public sealed class TargetMatchParams
{
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;
    public HumanBone target;
    public HumanBone startTarget;
    public float startTime;
    public float endTime;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 posWeight;
}
