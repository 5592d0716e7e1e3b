/*
 * Drives the farm's shop and storage panels through simulated taps, holds, pointing, scrolling and
 * keys, and checks what reaches the record and the screen. Panels.Start builds both panels on one
 * canvas inside a FarmRig scene and runs the first frame; a test then opens a panel through its
 * door, acts at canvas points and reads the parts back. Input is handled as frames run, so most
 * steps need a frame or some seconds before their result can be checked. Opening has to finish
 * before a point is taken from a panel, since the points come from the current layout.
 */
using System.Numerics;
using Vyra.Content.Art.Shop;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;

namespace Vyra.Game.Tests.Farm;

public class FarmPanelTests
{
    /// <summary>The farm's two panels on a canvas, as the farm places them; the first frame has run.</summary>
    sealed class Panels
    {
        /// <summary>
        /// These are filled by Start: the two panels while the scene is built, Rig only once
        /// FarmRig.Start has returned. A build callback therefore cannot use Rig.
        /// </summary>
        public FarmRig Rig = null!;
        public ShopPanelParts Market = null!;
        public StoragePanelParts House = null!;
        public Engine.Hosting.HeadlessHost Host => Rig.Host;
        public DataManager Data => Rig.Data;

        /// <summary>
        /// The record callback runs after boot and before the scene is built, so the panels find
        /// the saved levels and gold in place. The build callback comes before the canvas, for
        /// objects that must exist ahead of the panels.
        /// </summary>
        public static Panels Start(Action<DataManager>? record = null, Action? build = null)
        {
            var p = new Panels();
            p.Rig = FarmRig.Start(() =>
            {
                build?.Invoke();
                var canvas = UI.CreateCanvas("Canvas").Transform;
                p.Market = ShopPanel.Build(canvas);
                p.House = StoragePanel.Build(canvas);
            }, record);
            // The rig stops before the first frame; running it here lets the new components start
            // before a test touches them.
            p.Host.Frame();
            return p;
        }

        /// <summary>Opens a panel and lets its opening animation finish.</summary>
        public void Open(PanelDoor door)
        {
            door.Open();
            // Without the wait, a centre read from a panel still in motion would no longer match
            // when the tap lands.
            Host.RunSeconds(0.6f);
        }

        /// <summary>
        /// Gives the point in canvas units, where y grows upwards. The cast limits it to objects
        /// with a RectTransform.
        /// </summary>
        public static Vector2 Centre(GameObject go) => ((RectTransform)go.Transform).GetCanvasRect().Center;
    }

    [Fact]
    public void A_tap_buys_one_level_and_a_hold_repeats_after_a_delay_without_an_extra_level_when_let_go()
    {
        // So much gold that no price can stop the repeated buying; only the timing decides the
        // level.
        var p = Panels.Start(d => d.currentGold = 1e12);
        p.Open(p.Market.Frame.Door);
        var buy = Panels.Centre(p.Market.Rows[2].Buy.GameObject);

        p.Host.Tap(buy);
        Assert.Equal(1, p.Data.itemLevel[2]);

        p.Host.Touch(buy, true);
        // Just short of the delay, the held button has bought nothing yet.
        p.Host.RunSeconds(RepeatPress.Delay - 0.05f);
        Assert.Equal(1, p.Data.itemLevel[2]);
        // The hold now lasts the delay plus three intervals and a small margin. It buys at the
        // delay and at each interval, four times, which takes level 1 to 5.
        p.Host.RunSeconds(0.05f + 3 * RepeatPress.Interval + 0.01f);
        Assert.Equal(1 + 4, p.Data.itemLevel[2]);
        p.Host.Touch(buy, false);
        // Letting go could itself count as a tap; two frames give such a sixth level the chance to
        // show.
        p.Host.RunFrames(2);
        Assert.Equal(5, p.Data.itemLevel[2]);
        // Buying must also carry the item's new total over to ExpManager, not only raise the level
        // in the record.
        Assert.Equal(p.Market.Manager.shopPro[2].sumAbility, p.Rig.Exp.itemHP);
    }

    [Fact]
    public void The_buy_button_shows_whether_the_gold_reaches_the_price_and_the_counter_shows_the_gold()
    {
        var p = Panels.Start();
        p.Open(p.Market.Frame.Door);
        var row = p.Market.Rows[0];
        double price = p.Market.Manager.shopPro[0].currentPrice;

        // One gold short is the nearest case that must show the short picture. The counter's 29
        // means the first price is 30.
        p.Data.currentGold = price - 1;
        p.Host.Frame();
        Assert.Same(ShopArt.Shared.BuyShort, row.BuyPicture.Sprite);
        Assert.Equal("29", p.Market.Gold.Value);

        p.Data.currentGold = 12_345.9;
        p.Host.Frame();
        Assert.Same(ShopArt.Shared.Buy, row.BuyPicture.Sprite);
        // The shop's counter drops the fraction, so 12,345.9 is not shown as gold the player does
        // not have yet.
        Assert.Equal("12,345", p.Market.Gold.Value);
    }

    [Theory]
    [InlineData(0, 6, 1000.0, "Next level: Attack +6\nPrice ")]
    [InlineData(5, 5, 1000.0, "Next level: Snack bonus +6%\nPrice ")]
    [InlineData(3, 0, 10.0, "Next level: Armor +1\nNeed 50 more gold")]
    public void The_note_over_a_shelf_tells_the_next_gain_and_the_price_or_the_gold_still_missing(int item, int level, double gold, string expected)
    {
        // The level goes into the record as well as into TipText, so the manager's price and the
        // described gain belong to the same level.
        var p = Panels.Start(d => { d.itemLevel[item] = level; d.currentGold = gold; });
        var manager = p.Market.Manager;

        // The text is asked for directly, without opening the panel. Item 3 costs 60, so holding
        // 10 leaves 50 missing.
        string note = ShopPanelView.TipText(manager, item, level, gold, 0);

        Assert.StartsWith(expected, note);
        // The expected text ends before the amount, which is compared with the manager's own
        // formatted price, so a price change does not break these rows.
        if (expected.EndsWith("Price ")) Assert.EndsWith(ShopManager.PriceText(manager.shopPro[item].currentPrice), note);
    }

    [Fact]
    public void Pointing_at_a_shelf_shows_its_note_over_its_buy_button()
    {
        var p = Panels.Start(d => d.currentGold = 5);
        p.Open(p.Market.Frame.Door);
        var row = p.Market.Rows[1];

        // The touch is not pressed, so it only points. It lies 150 units left of the row's centre
        // to show that the shelf itself brings up the note.
        p.Host.Touch(Panels.Centre(row.Root.GameObject) + new Vector2(-150, 0), false);
        p.Host.Frame();

        Assert.True(p.Market.Tip.ActiveSelf);
        Assert.StartsWith("Next level: Ability power +4\nNeed 25 more gold", p.Market.TipText.Value);
        var tip = ((RectTransform)p.Market.Tip.Transform).GetCanvasRect();
        var buy = ((RectTransform)row.Buy.GameObject.Transform).GetCanvasRect();
        // The note's lower edge may overlap the button's top by at most 10 units, and the note
        // must span the button's centre sideways.
        Assert.True(tip.YMin >= buy.YMax - 10 && tip.XMin < buy.Center.X && tip.XMax > buy.Center.X);

        p.Host.Touch(new Vector2(360, 40), false);   // down on the counter
        p.Host.Frame();
        Assert.False(p.Market.Tip.ActiveSelf);
    }

    [Fact]
    public void Escape_or_the_close_button_closes_the_open_panel()
    {
        var p = Panels.Start();
        p.Open(p.Market.Frame.Door);
        Assert.True(p.Market.Frame.Door.IsOpen);

        p.Host.PressKey(Key.Escape);
        // The door counts as closed at once, but its root stays active until the closing animation
        // has run, hence the wait before the next check.
        Assert.False(p.Market.Frame.Door.IsOpen);
        p.Host.RunSeconds(0.6f);
        Assert.False(p.Market.Frame.Root.ActiveSelf);

        p.Open(p.House.Frame.Door);
        p.Host.Tap(Panels.Centre(p.House.Frame.Close.GameObject));
        p.Host.RunSeconds(0.6f);
        Assert.False(p.House.Frame.Root.ActiveSelf);
        Assert.Contains("clickClip", p.Rig.Effects);
    }

    [Fact]
    public void Escape_closes_an_open_panel_before_the_farm_asks_to_leave()
    {
        FarmManager? farm = null;
        var p = Panels.Start(build: () =>
        {
            // A bare FarmManager with just an exit panel is enough to see who takes the key.
            farm = new GameObject(FarmManager.ObjectName).AddComponent<FarmManager>();
            farm.exitPanel = new GameObject("ExitPanel");
            farm.exitPanel.SetActive(false);
        });
        p.Open(p.House.Frame.Door);

        p.Host.PressKey(Key.Escape);
        Assert.False(p.House.Frame.Door.IsOpen);
        // The same key press must not reach the farm as well, or closing the cabinet would also
        // ask the player to leave.
        Assert.False(farm!.escape);
        p.Host.RunSeconds(0.6f);

        // With no panel open the second press goes to the farm.
        p.Host.PressKey(Key.Escape);
        Assert.True(farm.escape);
    }

    [Fact]
    public void The_cabinet_shows_held_cards_three_across_and_a_tapped_outfit_is_worn()
    {
        var p = Panels.Start(d =>
        {
            d.cardLevel[0] = 1;
            d.cardLevel[4] = 2;
            d.cardLevel[9] = 3;
            d.cardLevel[20] = 1;
            d.possessSkin[3] = true;
        });
        p.Open(p.House.Frame.Door);
        var view = p.House.Frame.Root.GetComponent<StoragePanelView>()!;
        Assert.Same(p.House.Cards, view.OpenShelf);

        // Slots are indexed by card, and cards not held stay inactive. The index is paired before
        // filtering so it still names the card.
        var shown = p.House.Cards.Slots.Select((s, i) => (s, i)).Where(x => x.s.ActiveSelf).ToList();
        Assert.Equal([0, 4, 9, 20], shown.Select(x => x.i));
        var first = Panels.Centre(shown[0].s);
        var fourth = Panels.Centre(shown[3].s);
        // The first three centres must rise in x. The fourth returns to the first column, one row
        // lower.
        Assert.True(Panels.Centre(shown[1].s).X > first.X && Panels.Centre(shown[2].s).X > Panels.Centre(shown[1].s).X);
        Assert.Equal(first.X, fourth.X, 1);   // the fourth starts the second row
        Assert.True(fourth.Y < first.Y);
        // The label counts the kinds held, 4, and not their levels, which add up to 7.
        Assert.Equal("Cards 4", p.House.Cards.TabLabel.Value);

        p.Host.Tap(Panels.Centre(p.House.Skins.Tab.GameObject));
        // Outfit 3 is owned in the record, so the tap changes the record, the worn mark, the
        // hero's picture and the sound together.
        p.Host.Tap(Panels.Centre(p.House.Skins.Faces[3].Root));

        Assert.Equal(3, p.Data.currentSkinNum);
        Assert.True(p.House.Skins.Faces[3].WornMark!.ActiveInHierarchy);
        Assert.False(p.House.Skins.Faces[0].WornMark!.ActiveInHierarchy);
        Assert.Same(ShopArt.Shared.Hero(3), p.House.Hero.Sprite);
        Assert.Contains("wearClip", p.Rig.Effects);
    }

    [Fact]
    public void The_cabinet_scrolls_by_wheel_keys_and_drag_and_a_drag_never_wears()
    {
        // Owning every outfit makes the shelf long enough to scroll.
        var p = Panels.Start(d => Array.Fill(d.possessSkin, true));
        p.Open(p.House.Frame.Door);
        p.House.Frame.Root.GetComponent<StoragePanelView>()!.ShowTab(p.House.Skins);
        var scroll = p.House.Scroll;
        var inside = Panels.Centre(scroll.viewport!.GameObject);
        // Room for more than two steps ensures that the single wheel step below is not cut off at
        // the end.
        Assert.True(scroll.MaxOffset > 2 * ScrollView.Step);

        // The pointer has to rest inside the viewport for the wheel to act on this list.
        p.Host.Touch(inside, false);
        p.Host.World.Input.AddScroll(-1);
        p.Host.Frame();
        Assert.Equal(ScrollView.Step, scroll.Offset);
        p.Host.PressKey(Key.Up);
        Assert.Equal(0, scroll.Offset);

        var face = p.House.Skins.Faces[4];
        var start = Panels.Centre(face.Root);
        p.Host.Touch(start, true);
        p.Host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 20 units carry the finger up by 200, a frame at a time, as a real drag
            // would arrive.
            p.Host.Touch(start + new Vector2(0, 20 * i), true);
            p.Host.Frame();
        }
        p.Host.Touch(start + new Vector2(0, 200), false);
        p.Host.Frame();

        Assert.InRange(scroll.Offset, 200, 240);   // it followed the finger, then glides on a little
        // The finger went down on outfit 4 and was let go, yet the outfit stays 0: movement turns
        // the tap into a scroll.
        Assert.Equal(0, p.Data.currentSkinNum);
        Assert.DoesNotContain("wearClip", p.Rig.Effects);
        // the first row is scrolled up out of the cabinet, and its faces are no longer drawn
        p.Host.RunSeconds(1f);
        // Faces outside the viewport are switched off. After a second of gliding, face 0 is above
        // the view and face 11 within it.
        Assert.False(p.House.Skins.Faces[0].Root.ActiveSelf);
        Assert.True(p.House.Skins.Faces[11].Root.ActiveSelf);
    }

    [Fact]
    public void The_Tab_key_switches_the_cabinets_Tab()
    {
        var p = Panels.Start(d => d.cardLevel[2] = 1);
        p.Open(p.House.Frame.Door);
        var view = p.House.Frame.Root.GetComponent<StoragePanelView>()!;

        p.Host.PressKey(Key.Tab);
        // The key goes through the two shelves in a circle, and the shelf left behind hides its
        // column.
        Assert.Same(p.House.Skins, view.OpenShelf);
        Assert.False(p.House.Cards.Column.GameObject.ActiveSelf);
        p.Host.PressKey(Key.Tab);
        Assert.Same(p.House.Cards, view.OpenShelf);
    }

    [Fact]
    public void Open_panels_allocate_nothing_frame_by_frame()
    {
        // The first 25 cards and every outfit are held, so both shelves have plenty to draw.
        var p = Panels.Start(d => { Array.Fill(d.possessSkin, true); Array.Fill(d.cardLevel, 1, 0, 25); d.currentGold = 1e6; });
        p.Open(p.Market.Frame.Door);
        // Pointing at a shelf keeps its note up, so the note's text is part of the measured
        // frames.
        p.Host.Touch(Panels.Centre(p.Market.Rows[3].Root.GameObject), false);
        p.Host.RunSeconds(1.5f);   // the farm music has started

        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Host.RunFrames(30);   // the owl dozes, the note stays over its shelf
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The market is closed without its own wait; the wait in Open covers both animations
        // before measuring starts again.
        p.Market.Frame.Door.Close();
        p.Open(p.House.Frame.Door);
        p.Host.Touch(Panels.Centre(p.House.Scroll.viewport!.GameObject), false);
        p.Host.RunFrames(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // One wheel step at frames 0, 10 and 20, so faces are switched on and off during the
            // measurement.
            if (i % 10 == 0) p.Host.World.Input.AddScroll(-1);   // rows scroll in and out of the cabinet
            p.Host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
