using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Game.Stage;

/// <summary>On the boss warning: its own animation calls <see cref="WarningSFX"/> where the siren belongs.</summary>
public sealed class Warning : Component
{
    public void WarningSFX() => SoundManager.Instance?.WarningSound();
}
