using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Portal;
using Vyra.Game.Tutorial;

namespace Vyra.Bot;

/// <summary>
/// The bot in the stage. In the fight it presses a skill's key as soon as the skill is ready and it has something to
/// do: the orb, the foxfires and the dash once an enemy is in reach ahead, the Charm once the hero is hurt or an enemy
/// is upon her; it taps the portal that has been open longest. When the tutorial stops the battle to show a skill, it
/// taps the button the tutorial points at. Any panel the fight did not open (the exit question) it closes with the
/// back key. From the result on it hands over to <see cref="EndOfRunPlay"/>.
/// </summary>
sealed class StagePlay
{
    static readonly Key[] SkillKeys = [Key.Q, Key.W, Key.E, Key.R];
    /// <summary>How far ahead of the hero (units) each skill reaches something: the orb turns 4.5 units out, the
    /// foxfires cross the view, the dash carries her about three units; the Charm is for an enemy upon her.</summary>
    static readonly float[] Reach = [4.6f, 5.3f, 1.6f, 3f];
    /// <summary>The Charm heals: worth using once this much of her health is gone.</summary>
    const double HurtShare = 0.9;

    readonly BotTurn _turn;
    readonly EndOfRunPlay _end;
    readonly List<GameObject> _enemies = new();
    GameManager? _gm;
    PortalController? _tapped;

    /// <summary>Portals the bot tapped that brought their ally.</summary>
    public int PortalsTaken { get; private set; }

    public EndOfRunPlay EndOfRun => _end;

    public StagePlay(BotTurn turn)
    {
        _turn = turn;
        _end = new EndOfRunPlay(turn);
    }

    public void Act()
    {
        CountTakenPortal();
        var gm = Manager();
        if (gm == null) return;
        if (gm.ResultShown)
        {
            _end.Act(gm);
            return;
        }
        if (_turn.CoverUp) return;
        if (_turn.Ui.Panels.Count > 0)
        {
            _turn.Press(Key.Escape, "closing a panel over the fight");
            return;
        }
        if (gm.vyraDie || gm.clear || gm.vyra == null) return;
        if (TutorialWaits(gm.stageTutorial) is { } shown)
        {
            _turn.Tap(gm.skillButton[shown], "pressing the skill the tutorial shows");
            return;
        }
        UseSkills(gm);
        TapPortal();
    }

    /// <summary>The skill whose button the tutorial has stopped the battle for, or null when the battle runs.</summary>
    int? TutorialWaits(StageTutorial? tutorial)
    {
        if (tutorial == null || _turn.World.Clock.TimeScale != 0f || tutorial.skillTutorial is not { ActiveInHierarchy: true }) return null;
        int shown = tutorial.currentSkillTutorialNumber;
        return (uint)shown < (uint)tutorial.useSkill.Length && !tutorial.useSkill[shown] ? shown : null;
    }

    /// <summary>Taps the oldest open portal where it shows on the screen.</summary>
    void TapPortal()
    {
        if (PortalController.Oldest is { } portal && _turn.TapWorld(portal.Transform.Position, "tapping a portal")) _tapped = portal;
    }

    /// <summary>A portal tapped for the last frame that has closed since was taken (one left alone stays open for
    /// seconds).</summary>
    void CountTakenPortal()
    {
        if (_tapped == null) return;
        if (!_tapped.GameObject.ActiveSelf) PortalsTaken++;
        _tapped = null;
    }

    GameManager? Manager()
    {
        if (_gm is { IsDestroyed: false }) return _gm;
        _gm = _turn.World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        return _gm;
    }

    void UseSkills(GameManager gm)
    {
        float nearest = NearestEnemyAhead(gm.vyra!.Transform.Position);
        bool hurt = gm.HP > 0 && gm.currentHp < gm.HP * HurtShare;
        for (int i = 0; i < SkillKeys.Length && i < gm.skillButton.Length; i++)
        {
            if (!gm.skillButton[i].IsInteractable()) continue;
            bool worth = nearest <= Reach[i] || (i == 2 && hurt);
            if (worth) _turn.Hands.Press(SkillKeys[i]);
        }
    }

    /// <summary>Distance along x to the nearest enemy that is not behind the hero; infinity when there is none.</summary>
    float NearestEnemyAhead(Vector3 hero)
    {
        _turn.World.FindAllWithTag(GameManager.EnemyTag, _enemies);
        float nearest = float.PositiveInfinity;
        foreach (var enemy in _enemies)
        {
            float ahead = enemy.Transform.Position.X - hero.X;
            if (ahead >= -0.5f && ahead < nearest) nearest = MathF.Max(0f, ahead);
        }
        _enemies.Clear();
        return nearest;
    }
}
