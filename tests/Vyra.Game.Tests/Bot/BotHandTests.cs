using System.Numerics;
using Vyra.Bot;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Tests.Bot;

/// <summary>How the bot touches the screen, and how it picks its cards.</summary>
public class BotHandTests
{
    sealed class Screen
    {
        public readonly HeadlessHost Host = new();
        public readonly Canvas Canvas = UI.CreateCanvas("Canvas");
        public readonly Hands Hands;
        public int Clicks;
        public readonly Button Button;

        public Screen()
        {
            Hands = new Hands(Host.World);
            Button = AddButton(Canvas.Transform, "Go", new Vector2(360, 640));
            Button.OnClick.AddListener(() => Clicks++);
        }

        public static Button AddButton(Transform parent, string name, Vector2 centre)
        {
            var go = UI.CreateObject(name, parent);
            var rt = (RectTransform)go.Transform;
            rt.SizeDelta = new Vector2(200, 80);
            rt.Position = new Vector3(centre, 0);
            go.AddComponent<UIImage>();
            return go.AddComponent<Button>();
        }

        /// <summary>Tries to tap the button before each frame for a number of frames; returns the frames it took.</summary>
        public int TapWithin(int frames)
        {
            for (int f = 1; f <= frames; f++)
            {
                Hands.BeforeFrame();
                bool down = Hands.TryTap(Button);
                Host.Frame();
                if (down)
                {
                    Hands.BeforeFrame();
                    Host.Frame();
                    return f;
                }
            }
            return -1;
        }
    }

    [Fact]
    public void A_tap_clicks_once_after_one_look_and_waits_for_a_sliding_button_to_hold_still()
    {
        var screen = new Screen();
        Assert.Equal(2, screen.TapWithin(5));   // the first look only aims
        Assert.Equal(1, screen.Clicks);

        var rt = (RectTransform)screen.Button.GameObject.Transform;
        int moved = 0;
        for (int f = 1; f <= 10; f++)
        {
            if (f <= 4) rt.Position += new Vector3(0, 30, 0);   // sliding in for four frames
            screen.Hands.BeforeFrame();
            if (screen.Hands.TryTap(screen.Button)) { moved = f; break; }
            screen.Host.Frame();
        }
        Assert.Equal(5, moved);
    }

    [Fact]
    public void A_button_under_an_open_panel_or_drawn_over_is_never_tapped()
    {
        var screen = new Screen();
        var cover = UI.CreateObject("Cover", screen.Canvas.Transform);
        ((RectTransform)cover.Transform).Stretch();
        cover.AddComponent<UIImage>();
        Assert.Equal(-1, screen.TapWithin(5));

        cover.SetActive(false);
        var panel = UI.CreateObject("Panel", screen.Canvas.Transform);
        panel.AddComponent<ModalPanel>();
        screen.Host.Frame();
        Assert.Equal(-1, screen.TapWithin(5));
        Assert.Equal(0, screen.Clicks);

        panel.SetActive(false);
        Assert.True(screen.TapWithin(5) > 0);
        Assert.Equal(1, screen.Clicks);
    }

    [Theory]
    [InlineData(false, new[] { 23, 5, 0 }, 2)]     // attack before health before a rest card
    [InlineData(false, new[] { 11, 3, -1 }, 1)]    // ability power before experience; an empty place is passed over
    [InlineData(false, new[] { -1, -1, 24 }, 2)]
    [InlineData(false, new[] { -1, -1, -1 }, -1)]
    [InlineData(false, new[] { 99, -1, -1 }, 0)]   // a card on no list is taken when nothing else is offered
    [InlineData(true, new[] { 0, 8, 1 }, 2)]       // skins: attack's outfit first, then health's
    public void Cards_are_picked_by_the_fixed_order(bool skins, int[] offered, int expected) =>
        Assert.Equal(expected, CardPreference.Choose(offered, skins));
}
