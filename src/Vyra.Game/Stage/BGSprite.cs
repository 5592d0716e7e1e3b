/*
 * Groups seven sprite references as plain mutable data without logic; each starts null, so readers
 * must allow for unset ones.
 */
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>The background pictures of one theme.</summary>
public sealed class BGSprite
{
    public Sprite? floorSprite;
    public Sprite? skySprite;
    public Sprite? bgType0Sprite;
    public Sprite? bgType1Sprite;
    public Sprite? bgType2Sprite;
    public Sprite? bgType3Sprite;
    public Sprite? bgType4Sprite;
}
