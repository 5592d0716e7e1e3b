/*
 * Checks the pictures, hover light, idle motion and gallery of the game's cards on a headless
 * host. Most tests build a card on a canvas, move a simulated pointer with Touch, advance the host
 * by frames and then read the card's state, since a change in pointer or button shows only after a
 * frame has run. OneCard is the shared setup for the hover and motion tests. The picture test
 * compares real pixels, and the gallery test loads the scene and pages through it with keys.
 */
using System.Numerics;
using Vyra.Content.Art.Cards;
using Vyra.Content.Cards;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Tests.Cards;

public class CardFaceTests
{
    /// <summary>
    /// Where OneCard's card ends up, in the coordinates Touch takes; the hover tests measure their
    /// offsets from here.
    /// </summary>
    static readonly Vector2 CardCentre = new(360, 640);
    const float Scale = 1.35f;

    /// <summary>
    /// The scale is set before the first frame, so the card is already laid out at 1.35 times its
    /// size when a test receives it.
    /// </summary>
    static (HeadlessHost Host, CardFace Face) OneCard(bool skin = false)
    {
        var host = new HeadlessHost();
        var canvas = UI.CreateCanvas("Canvas");
        var face = skin ? CardFaces.BuildSkinCard(canvas.Transform, 3) : CardFaces.BuildLevelUpCard(canvas.Transform, 5);
        face.Rect.LocalScale = new Vector3(Scale, Scale, 1);
        host.Frame();
        return (host, face);
    }

    /// <summary>
    /// Crops to the sprite's own rectangle, so that two sprites are compared by what they show and
    /// not by the texture they lie on.
    /// </summary>
    static byte[] Pixels(Sprite s) => ImageOps.Crop(s.Texture.Image, s.Rect).Pixels;

    [Fact]
    public void Every_card_and_skin_has_a_picture_of_its_own_and_its_kind_of_frame()
    {
        var art = CardArt.Shared;
        var pictures = new List<byte[]>();
        for (int card = 0; card < CardArt.LevelUpCardCount; card++) pictures.Add(Pixels(art.Icon(card)!));
        for (int skin = 0; skin < CardArt.SkinCardCount; skin++) pictures.Add(Pixels(art.Outfit(skin)!));
        // Card icons and outfits share one list, so an outfit that repeats a card's icon fails as
        // well.
        for (int i = 0; i < pictures.Count; i++)
        for (int j = i + 1; j < pictures.Count; j++)
            Assert.False(pictures[i].AsSpan().SequenceEqual(pictures[j]), $"pictures {i} and {j} are the same");
        Assert.Null(art.Icon(25));
        Assert.Null(art.Outfit(-1));

        var host = new HeadlessHost();
        var canvas = UI.CreateCanvas("Canvas");
        // Cards 22 and 23 lie on either side of the change from level-up frame to rest frame.
        int[] cards = [0, 22, 23, 24];
        CardFrameKind[] kinds = [CardFrameKind.LevelUp, CardFrameKind.LevelUp, CardFrameKind.Rest, CardFrameKind.Rest];
        for (int i = 0; i < cards.Length; i++)
        {
            var face = CardFaces.BuildLevelUpCard(canvas.Transform, cards[i]);
            Assert.Equal(kinds[i], face.Kind);
            Assert.Same(art.Frame(kinds[i]), face.Frame.Sprite);
            Assert.Same(art.Icon(cards[i]), face.Icon.Sprite);
            Assert.Null(face.WornMark);
        }
        var skinFace = CardFaces.BuildSkinCard(canvas.Transform, 11);
        Assert.Same(art.Frame(CardFrameKind.Skin), skinFace.Frame.Sprite);
        Assert.Same(art.Outfit(11), skinFace.Icon.Sprite);
        // A skin card carries the mark from the start but hidden, whereas level-up cards have none
        // at all.
        Assert.False(skinFace.WornMark!.ActiveSelf);
        host.Frame();
    }

    [Fact]
    public void The_card_under_the_pointer_lights_up_while_it_can_be_taken()
    {
        var (host, face) = OneCard();
        // Half the scaled width is 0.675 of the card's width, against 0.5 unscaled; a hit test
        // that ignored the scale would miss this point.
        var edge = CardCentre + new Vector2(CardLayout.Size.X * 0.5f * Scale - 3, 0);   // inside only because of the scale

        host.Touch(edge, false);
        host.Frame();
        Assert.True(face.Highlight.ActiveSelf);

        // A full scaled height from the centre is twice the distance to the card's edge, so the
        // pointer is clearly off it.
        host.Touch(CardCentre + new Vector2(0, CardLayout.Size.Y * Scale), false);
        host.Frame();
        Assert.False(face.Highlight.ActiveSelf);

        host.Touch(CardCentre, false);
        face.Button.Interactable = false;   // cards waiting for their animations
        host.Frame();
        Assert.False(face.Highlight.ActiveSelf);

        face.Button.Interactable = true;
        // The cover sits on a canvas of higher order and fills it. Being half transparent does not
        // matter: it still takes the pointer from the card below.
        var cover = UI.CreateObject("Panel", UI.CreateCanvas("Over", 10).Transform);
        ((RectTransform)cover.Transform).Stretch();
        cover.AddComponent<UIImage>().Color = new Color(0, 0, 0, 120);
        host.Frame();
        Assert.False(face.Highlight.ActiveSelf);

        Component.Destroy(cover);
        host.Frame();
        host.Frame();
        Assert.True(face.Highlight.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waiting_card_keeps_moving_while_the_game_is_frozen(bool skin)
    {
        var (host, face) = OneCard(skin);
        // Anything driven by scaled time stands still from here on, so the motion must come from
        // unscaled time.
        Time.TimeScale = 0;
        var icon = face.Icon.RectTransform!;
        var seen = new HashSet<(Vector2, float)>();
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            seen.Add((icon.AnchoredPosition, icon.LocalScale.X));
        }
        Assert.True(seen.Count > 10);
        Assert.All(seen, s => Assert.InRange(s.Item2, 0.95f, 1.05f));
    }

    [Fact]
    public void Hovering_allocates_nothing()
    {
        var (host, face) = OneCard(skin: true);
        host.Touch(CardCentre, false);
        // Warm-up frames, so that one-time allocations are over before the count starts.
        host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            host.Touch(CardCentre + new Vector2(i % 2 == 0 ? 0 : 400, 0), false);   // on and off the card
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop ends on i = 29, an odd number, which leaves the pointer 400 to the right and
        // off the card.
        Assert.False(face.Highlight.ActiveSelf);
    }

    [Fact]
    public void The_gallery_turns_its_pages_and_keeps_nothing()
    {
        var host = new HeadlessHost();
        Vyra.Content.Scenes.GameScenes.RegisterAll(host.World);
        host.Load(CardGalleryScene.SceneName);
        host.Frame();
        var gallery = GameObject.FindObjectOfType<CardGallery>()!;

        // Nine faces fill a page. Left from the first page wraps to the last, which starts at 34 =
        // 25 + 9: the 25 cards are paged first and the skins begin a page of their own.
        Assert.Equal(Enumerable.Range(0, 9), Shown(gallery));
        host.PressKey(Key.Left);
        Assert.Equal(Enumerable.Range(34, 3), Shown(gallery));
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(Enumerable.Range(9, 9), Shown(gallery));
        Assert.All(gallery.faces.Where(f => f.Root.ActiveSelf), f => Assert.Contains("<color=#358519>", f.Title.Value));
        // Browsing the gallery must not bring the save loader into being.
        Assert.Null(SaveAndLoad.Instance);
    }

    /// <summary>
    /// Evaluated when enumerated, so each call sees the page that is up at that moment.
    /// </summary>
    static IEnumerable<int> Shown(CardGallery gallery) =>
        gallery.faces.Select((f, i) => (f, i)).Where(p => p.f.Root.ActiveSelf).Select(p => p.i);
}
