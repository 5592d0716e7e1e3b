using System.Numerics;

namespace Vyra.Content.Art.Cards;

/// <summary>A box on a card face, in face points from the card's top-left corner (y down).</summary>
public readonly record struct CardBox(float X, float Y, float Width, float Height)
{
    public Vector2 Size => new(Width, Height);

    /// <summary>The box's centre measured from the card's centre, y up (an anchored position on a centred card).</summary>
    public Vector2 FromCentre => new(X + Width * 0.5f - CardLayout.Size.X * 0.5f, CardLayout.Size.Y * 0.5f - (Y + Height * 0.5f));
}

/// <summary>Where things sit on a card face. The frame pictures paint their plates in these boxes and the face
/// builder puts its picture and texts in them, so the two always agree.</summary>
public static class CardLayout
{
    /// <summary>The card itself, in face points. Screens scale the face to the size they show it at.</summary>
    public static readonly Vector2 Size = new(160, 240);

    /// <summary>Room around the card in the frame and glow pictures for the drop shadow and the hover glow.</summary>
    public const float Margin = 12;

    /// <summary>The window at the top holding the card's icon (or the hero in the outfit).</summary>
    public static readonly CardBox Art = new(10, 10, 140, 98);

    /// <summary>The name plate: the card's name over its level.</summary>
    public static readonly CardBox Title = new(6, 111, 148, 44);

    /// <summary>The lower panel with the description.</summary>
    public static readonly CardBox Description = new(13, 159, 134, 71);

    /// <summary>The icon picture inside the art window.</summary>
    public static readonly CardBox Icon = new(30, 9, 100, 100);

    /// <summary>The mark on the skin the hero wears, over the art window's upper left corner.</summary>
    public static readonly CardBox Worn = new(4, 4, 30, 30);

    public const float CornerRadius = 18;
}
