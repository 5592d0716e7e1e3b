using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

// The wave flow: the end-of-wave check that every dying enemy asks for.
public sealed partial class GameManager
{
    public const float CheckEndDelay = 0.2f;

    /// <summary>An enemy died at <paramref name="pos"/> (after adding its reward): check the wave 0.2 s later.</summary>
    public void CheckEndWave(Vector3 pos)
    {
        lastEnemyPos = pos;
        Invoke(nameof(CheckEnd), CheckEndDelay);
    }

    void CheckEnd() => Log.WarnOnce("GameManager.CheckEnd: the wave flow is not built yet; the next wave does not start");
}
