using System.Collections;
using Vyra.Engine.Core;

namespace Vyra.Game.Flow;

/// <summary>The first scene's only behaviour: after half a second it moves on to the farm.</summary>
public sealed class SplashController : Component
{
    protected override void Start()
    {
        StartCoroutine(MoveToFarm());
    }

    IEnumerator MoveToFarm()
    {
        yield return Wait.Seconds(0.5f);
        SceneManager.LoadSceneAsync("farm");
    }
}
