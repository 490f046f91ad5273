namespace Orvik.Game.Tests.Playthroughs;

/// <summary>A player who looks at the fight and answers with keys and mouse alone.</summary>
internal sealed class Champion(Play play)
{
    private const float StrikingMetres = 2.4f;

    /// <summary>It presses attack no oftener than a hand can: about five times a second.</summary>
    private const float SecondsBetweenClicks = 0.2f;

    private double nextClick;

    public MeleeFighter Fighter { get; } = play.Player.Require<MeleeFighter>();

    public List<EnemyController> Foes =>
        play.World.FindAll<EnemyController>().FindAll(enemy => !enemy.Fighter.IsDead);

    public bool IsThreatened => Fighter.CurrAttacker is { AttackState: AttackStates.Windup };

    /// <param name="defends">Whether it answers wind-ups and raised guards, or just keeps clicking.</param>
    public void FightToTheEnd(bool defends = true, float within = 180)
    {
        double deadline = play.World.Clock.RealTime + within;
        while (Foes.Count > 0 && !Fighter.IsDead)
        {
            Assert.True(play.World.Clock.RealTime < deadline, $"{Foes.Count} still stand after {within} s.");
            if (defends && IsThreatened)
                Defend();
            else
                PressOn(Foes.MinBy(DistanceTo)!, breaksGuards: defends);
        }
        play.Release(Key.W);
        play.Until(() => !Fighter.IsBusy || Fighter.IsDead);
    }

    /// <summary>Goes up to a foe and presses a key, and waits for whatever that starts to end.</summary>
    public void Strike(EnemyController foe, Key key, float heldSeconds = 0)
    {
        play.Hold(Key.W);
        play.Until(() =>
        {
            play.FaceCamera(foe.Owner.Position);
            return DistanceTo(foe) < StrikingMetres * 0.7f && !Fighter.IsBusy;
        });
        play.Release(Key.W);
        play.Tap(key, heldSeconds);
        play.Until(() => !Fighter.IsBusy);
    }

    private void Defend()
    {
        play.Release(Key.W);
        bool canCounter = Fighter.CurrAttacker is { IsCounterable: true, CurrAttack.CanBeCountered: true };
        if (Fighter.IsBusy)
            play.Step();
        else
            play.Tap(canCounter ? Key.Q : Key.LeftAlt);
    }

    private void PressOn(EnemyController foe, bool breaksGuards)
    {
        play.FaceCamera(foe.Owner.Position);
        play.Hold(Key.W);
        play.Step();
        if (DistanceTo(foe) > StrikingMetres || play.World.Clock.RealTime < nextClick)
            return;

        nextClick = play.World.Clock.RealTime + SecondsBetweenClicks;
        play.Tap(breaksGuards && foe.Fighter.IsBlocking ? Key.R : Key.MouseLeft);
    }

    private float DistanceTo(EnemyController foe) =>
        Vector3.Distance(foe.Owner.Position, play.Player.Position);
}
