using Vyra.Content.Art.Cards;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Cards;

/// <summary>
/// One card face, as <see cref="CardFaces"/> built it. A screen places <see cref="Root"/> (scale it to the size it
/// shows the card at), fills <see cref="Title"/> and <see cref="Description"/> (switching their font for Chinese),
/// binds <see cref="Button"/> and may add its own open and close animation to the root.
/// </summary>
public sealed class CardFace
{
    /// <summary>The card: a <see cref="CardLayout.Size"/> rectangle with its pivot in the middle; it takes the touches.</summary>
    public required GameObject Root { get; init; }
    public required CardFrameKind Kind { get; init; }
    /// <summary>The card number (level-up cards) or skin number (skin cards) it was built for.</summary>
    public required int Number { get; init; }
    /// <summary>The frame behind everything; the button tints it while pressed.</summary>
    public required UIImage Frame { get; init; }
    /// <summary>What the card raises, or the hero in the outfit on a skin card.</summary>
    public required UIImage Icon { get; init; }
    /// <summary>The name plate: two lines, the name over the level.</summary>
    public required Text Title { get; init; }
    public required Text Description { get; init; }
    public required Button Button { get; init; }
    /// <summary>The glow around the card, shown while the pointer is over it and it can be taken.</summary>
    public required GameObject Highlight { get; init; }
    /// <summary>Skin cards only: a hidden mark for the outfit the hero wears (the tree house shows it).</summary>
    public GameObject? WornMark { get; init; }

    public RectTransform Rect => (RectTransform)Root.Transform;
}
