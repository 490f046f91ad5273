/*
 * Swaps the materials of the listed meshes when the enemy raises its selected or removed event. It
 * subscribes on the first frame, so a selection raised earlier changes nothing.
 */
namespace Orvik_CombatSystem;

/// <summary>Gives an enemy another look while it is the player's target.</summary>
public sealed class TargetEnemyHighlighter : Behaviour
{
    public List<MeshData> meshesToHiglight = [];

    [Needs]
    private EnemyController enemy = null!;

    public void HighlightMesh(bool higlight)
    {
        foreach (var entry in meshesToHiglight)
        {
            if (entry.highlightedMaterials is [] || entry.originalMaterials is [])
                return;
            // Both looks are whole material arrays, so each swap replaces every slot.
            entry.mesh.Materials = higlight ? entry.highlightedMaterials : entry.originalMaterials;
        }
    }

    protected override void OnFirstFrame()
    {
        enemy.OnSelectedAsTarget += () => HighlightMesh(true);
        enemy.OnRemovedAsTarget += () => HighlightMesh(false);
    }
}
