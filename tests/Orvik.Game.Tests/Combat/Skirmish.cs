namespace Orvik.Game.Tests.Combat;

/// <summary>The player at the origin of a bare floor, and enemies to be placed. All fight with sparring attacks.</summary>
internal sealed class Skirmish : IDisposable
{
    private const string Scene = """
        { "type": "Scene", "objects": [
          { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [50, 1, 50] }, "NavArea": { "size": [50, 6, 50] } } },
          { "name": "Pillar", "position": [-10, 1.5, 3], "components": { "BoxCollider": { "size": [3, 3, 1] } } },
          { "name": "Player", "template": "templates/player", "components": { "MeleeFighter": { "weapon": "sparring#Weapon" } } },
          { "name": "Camera", "template": "templates/camera", "components": { "CameraController": { "followTarget": "Player" } } },
          { "name": "Rules", "template": "templates/rules", "components": { "CombatSettings": { "sameInputForAttackAndCounter": SHARED } } }
        ] }
        """;

    private const string Enemy = """
        { "type": "Template", "template": "templates/enemies#Unarmed",
          "components": { "MeleeFighter": { "weapon": "sparring#Lunger", "maxHealth": 100 } } }
        """;

    private static readonly ContentLibrary Content = TestContent.With(
        ("scenes/skirmish", Scene.Replace("SHARED", "false")),
        ("scenes/shared-input", Scene.Replace("SHARED", "true")),
        ("enemy", Enemy),
        ("sparring", Sparring.Assets)
    );

    public Skirmish(bool attackCounters = false)
    {
        Play = new Play(attackCounters ? "shared-input" : "skirmish", content: Content);
        Play.Wait(0.5f);
    }

    public Play Play { get; }
    public CombatController Combat => Play.Player.Require<CombatController>();
    public MeleeFighter Player => Combat.meleeFighter;
    public EnemyManager Manager => Play.World.Find<EnemyManager>()!;

    public void Dispose() => Play.Dispose();

    /// <summary>Places an enemy that faces the player, or away, and lets it look around.</summary>
    public EnemyController Spawn(float x, float z, bool isTurnedAway = false)
    {
        var position = new Vector3(x, 0, z);
        var facing = Rotations.Facing((Play.Player.Position - position).Flat() * (isTurnedAway ? -1 : 1));
        var enemy = Play
            .World.Spawn(Content.Load<Template>("enemy"), position, facing)
            .Require<EnemyController>();
        Play.Wait(0.3f);
        return enemy;
    }

    /// <summary>From now on no enemy is given a turn, and the player's target stays as it is.</summary>
    public void CallTruce() => Manager.Enabled = false;
}
