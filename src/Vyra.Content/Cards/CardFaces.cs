using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Cards;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Cards;

/// <summary>
/// Builds card faces under a UI parent: the frame of the card's kind, the icon of what it raises (or the hero in the
/// outfit), the name plate and the description, a button over the whole card and a glow for the pointer. The face
/// is laid out in face points (<see cref="CardLayout.Size"/>); the screen scales and places it, and fills its texts.
/// While shown, the picture breathes (or the hero bobs) on real time.
/// </summary>
public static class CardFaces
{
    /// <summary>Text colours of each kind of card: title, description.</summary>
    static (Color Title, Color Description) Inks(CardFrameKind kind) => kind switch
    {
        CardFrameKind.Skin => (Color.Hex("#4A2C6E"), Color.Hex("#5C4478")),
        CardFrameKind.Rest => (Color.Hex("#34407E"), Color.Hex("#48548E")),
        _ => (UiPalette.Ink, Tones.Shadow(UiPalette.Ink, 0.1f)),
    };

    public const float TitleSize = 19f;
    public const float DescriptionSize = 15.5f;

    /// <summary>The face of level-up card <paramref name="cardNum"/> (0..24); the rest cards 23 and 24 get the sleepy frame.</summary>
    public static CardFace BuildLevelUpCard(Transform parent, int cardNum, string? name = null)
    {
        var art = CardArt.Shared;
        return Build(parent, name ?? $"Card{cardNum}", CardArt.KindOf(cardNum), cardNum, art.Icon(cardNum), CardLayout.Icon);
    }

    /// <summary>The face of skin card <paramref name="skinNum"/> (0..11): the hero wearing it, and a hidden mark for when she does.</summary>
    public static CardFace BuildSkinCard(Transform parent, int skinNum, string? name = null)
    {
        var art = CardArt.Shared;
        return Build(parent, name ?? $"SkinCard{skinNum}", CardFrameKind.Skin, skinNum, art.Outfit(skinNum), CardLayout.Art);
    }

    static CardFace Build(Transform parent, string name, CardFrameKind kind, int number, Sprite? picture, CardBox pictureBox)
    {
        var art = CardArt.Shared;
        var root = UI.CreateObject(name, parent);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = CardLayout.Size;
        // the card's own rectangle takes the touches; the pictures inside only show
        root.AddComponent<UIImage>().Color = Color.Clear;

        var frameSize = CardLayout.Size + new Vector2(2 * CardLayout.Margin);
        var frame = Picture(root, "Frame", Vector2.Zero, frameSize, art.Frame(kind));
        var icon = Picture(root, "Icon", pictureBox.FromCentre, pictureBox.Size, picture);
        icon.PreserveAspect = true;

        var (titleInk, descriptionInk) = Inks(kind);
        var title = Label(root, "Title", CardLayout.Title, 9, TitleSize, titleInk);
        title.LineSpacing = 0.84f;
        var description = Label(root, "Description", CardLayout.Description, 4, DescriptionSize, descriptionInk);
        description.LineSpacing = 0.92f;

        GameObject? worn = null;
        if (kind == CardFrameKind.Skin)
        {
            worn = Picture(root, "Worn", CardLayout.Worn.FromCentre, CardLayout.Worn.Size, art.Worn).GameObject;
            worn.SetActive(false);
        }

        var glow = Picture(root, "Highlight", Vector2.Zero, frameSize, art.Glow);
        glow.GameObject.SetActive(false);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.PressedColor = new Color(228, 222, 214);
        button.DisabledColor = Color.White;   // a card waiting for its animation looks like any other

        var hover = root.AddComponent<CardHover>();
        hover.highlight = glow.GameObject;
        hover.button = button;

        var idle = root.AddComponent<CardIdle>();
        idle.icon = icon.RectTransform;
        idle.glow = glow;
        idle.bob = kind == CardFrameKind.Skin;
        idle.phase = number * 0.37f;

        return new CardFace
        {
            Root = root, Kind = kind, Number = number, Frame = frame, Icon = icon,
            Title = title, Description = description, Button = button, Highlight = glow.GameObject, WornMark = worn,
        };
    }

    static UIImage Picture(GameObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite) =>
        UiLayout.Picture(name, parent.Transform, position, size, sprite);

    /// <summary>A label over <paramref name="box"/>, <paramref name="inset"/> in from its sides, wrapping its lines.</summary>
    static Text Label(GameObject parent, string name, CardBox box, float inset, float size, Color colour)
    {
        var text = UiLayout.Label(parent, name, box.FromCentre, box.Size - new Vector2(2 * inset, 0), size, colour);
        text.Wrap = true;
        return text;
    }
}
