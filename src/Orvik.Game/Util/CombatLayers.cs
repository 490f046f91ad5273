/*
 * Looks layers up by name in the settings of the world that the collider or component belongs to.
 */
namespace Orvik_CombatSystem;

/// <summary>The layers that combat code knows by name.</summary>
internal static class CombatLayers
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string VisionSensor = "VisionSensor";

    public static bool IsPlayers(this Collider collider) =>
        collider.Owner.Layer == collider.World.Settings.LayerNamed(Player);

    /// <summary>
    /// Moves the whole object that owns the component, not the component alone.
    /// </summary>
    public static void PutOnLayer(this Component component, string layer) =>
        component.Owner.Layer = component.World.Settings.LayerNamed(layer);
}
