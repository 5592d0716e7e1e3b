using Vyra.Engine.Core;

namespace Vyra.Content.Art;

/// <summary>A picture's motion that starts over each time its object is shown: <see cref="Pose"/> poses it for
/// <see cref="Age"/>, the seconds of world time since it was shown, at once and then every frame.</summary>
public abstract class ShownMotion : Component
{
    protected float Age { get; private set; }

    protected override void OnEnable()
    {
        Age = 0f;
        Pose();
    }

    protected override void LateUpdate()
    {
        var clock = GameObject.World?.Clock;
        if (clock == null) return;
        Age += clock.DeltaTime;
        Pose();
    }

    protected abstract void Pose();
}
