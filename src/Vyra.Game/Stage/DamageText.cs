using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>
/// On the text child of a pooled damage number. Each time the number is shown its rising animation starts over;
/// an event at the end of the animation calls <see cref="DisableTextObject"/>, which hides the number so the pool
/// can hand it out again.
/// </summary>
public sealed class DamageText : Component
{
    /// <summary>The animator state that plays the rise.</summary>
    public const string RiseState = "Rise";

    Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (_animator?.Controller != null) _animator.Play(RiseState);
    }

    public void DisableTextObject()
    {
        var parent = Transform.Parent;
        if (parent != null) parent.GameObject.SetActive(false);
        else GameObject.SetActive(false);
    }
}
