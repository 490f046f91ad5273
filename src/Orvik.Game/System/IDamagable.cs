namespace Orvik_ThirdPerson;

public interface IDamagable
{
    float Health { get; set; }

    /// <summary>The factor for incoming damage.</summary>
    float DamageMultiplier { get; }

    /// <summary>Takes the direction of the blow and its damage.</summary>
    Action<Vector3, float>? OnHit { get; set; }

    /// <summary>The damageable thing that this one is a piece of, or itself.</summary>
    IDamagable Parent { get; }
}
