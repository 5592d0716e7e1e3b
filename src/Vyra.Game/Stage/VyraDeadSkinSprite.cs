using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>The pictures a dead hero of one skin may show; one is drawn at random per run.</summary>
public sealed class VyraDeadSkinSprite
{
    public Sprite[] vyraDeadSprite = [];
}
