using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

// The wave flow: the end-of-wave check that every dying enemy asks for.
public sealed partial class GameManager
{
    public const float CheckEndDelay = 0.2f;

    bool _waveFlowWarned;

    /// <summary>An enemy died at <paramref name="pos"/> (after adding its reward): check the wave 0.2 s later.</summary>
    public void CheckEndWave(Vector3 pos)
    {
        lastEnemyPos = pos;
        Invoke(nameof(CheckEnd), CheckEndDelay);
    }

    void CheckEnd()
    {
        if (_waveFlowWarned) return;
        _waveFlowWarned = true;
        Log.Warn("GameManager.CheckEnd: the wave flow is not in yet; the next wave does not start");
    }
}
