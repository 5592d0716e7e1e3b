using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Bot.Simulation;

/// <summary>
/// Watches one app run for the bot's runs: a run begins when a battle manager appears, its outcome and pay are read
/// when its result opens, and it is written down once its stage is gone (the picks made, the farm loading), with the
/// record as it then stands.
/// </summary>
sealed class RunWatcher
{
    GameManager? _gm;
    int _stage;
    double _startedAt, _endedAt, _gold, _exp;
    RunOutcome _outcome = RunOutcome.Quit;

    /// <summary>A run is under way (between the stage's arrival and the farm's).</summary>
    public bool InRun => _gm != null;

    /// <summary>Call after every frame; returns the run that has just ended, if one has.</summary>
    public RunEnd? AfterFrame(World world)
    {
        if (_gm == null)
        {
            var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            if (gm == null) return null;
            _gm = gm;
            _stage = DataManager.Instance?.currentStage ?? 0;
            _startedAt = world.Clock.RealTime;
            _outcome = RunOutcome.Quit;
            return null;
        }
        if (_outcome == RunOutcome.Quit && _gm.ResultShown)
        {
            _outcome = _gm.clear ? RunOutcome.Won : RunOutcome.Lost;
            _endedAt = world.Clock.RealTime;
            _gold = _gm.sumOfStageGold;
            _exp = _gm.sumOfStageExp;
        }
        return _gm.IsDestroyed ? Finish(world) : null;
    }

    /// <summary>The run under way when the app closes: it ends as it stands.</summary>
    public RunEnd? Close(World world) => _gm != null ? Finish(world) : null;

    RunEnd Finish(World world)
    {
        if (_outcome == RunOutcome.Quit)
        {
            _endedAt = world.Clock.RealTime;
            _gold = _gm!.sumOfStageGold;
            _exp = _gm.sumOfStageExp;
        }
        _gm = null;
        return new RunEnd(_stage, _outcome, _endedAt - _startedAt, _gold, _exp);
    }
}

/// <summary>What one run was: the stage, how it ended, how long the fight lasted (to the result), and what it paid.</summary>
public readonly record struct RunEnd(int Stage, RunOutcome Outcome, double Seconds, double Gold, double Exp);
