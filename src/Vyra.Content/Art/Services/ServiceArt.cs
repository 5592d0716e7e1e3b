using System.Numerics;
using Vyra.Content.Services;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Services;

/// <summary>
/// The pictures of the house ads, the saved-game and leaderboard screens, the notice and the Viduzava panel, on
/// atlas pages of their own ("services"), painted in parallel the first time one is asked for (or ahead, by
/// <see cref="Prewarm"/>) and kept for the run. Names are below; <c>docs/art.md</c> describes them.
/// </summary>
public static class ServiceArt
{
    public const string Rays = "svc/rays", Sparkle = "svc/sparkle", AdMark = "svc/ad_mark";
    public const string RingBack = "svc/ring_back", RingFill = "svc/ring_fill";
    public const string AdCard = "svc/ad_card", ListBox = "svc/list_box", NoticeBox = "svc/notice_box";
    public const string Row = "svc/row", RowChosen = "svc/row_chosen", BoardRow = "svc/board_row", BoardRowMine = "svc/board_row_mine";
    public const string Trash = "svc/trash", SaveMark = "svc/save_mark", StoreButton = "svc/store_button";
    public const string Sign = "svc/viduzava_sign", ViduzavaRow = "svc/viduzava_row";
    public const string SnackButton = "svc/button_snack", NuboButton = "svc/button_nubo", Received = "svc/received";

    /// <summary>The big picture of a house ad or a Viduzava row, by card id (<see cref="HouseAds"/>, <see cref="CompanionTitles"/>,
    /// or <see cref="EmblemPainter.SnackIcon"/>).</summary>
    public static string Emblem(string id) => $"svc/emblem/{id}";
    /// <summary>The ad's backdrop strip in the card's colour.</summary>
    public static string Backdrop(string id) => $"svc/backdrop/{id}";
    public static string Medal(int place) => $"svc/medal{place}";
    public static string SnackEmblemId => EmblemPainter.SnackIcon;

    /// <summary>Sizes as shown on the 720 × 1280 canvas.</summary>
    public static readonly Vector2 AdCardSize = new(640, 420), ListBoxSize = new(660, 1060), NoticeBoxSize = new(600, 320);
    public static readonly Vector2 RowSize = new(600, 128), BoardRowSize = new(580, 72), ViduzavaRowSize = new(680, 162);
    public static readonly Vector2 RowButtonSize = new(190, 76);

    static readonly Lazy<PictureSet> Set = new(() => PictureBaker.Bake("services", Jobs(), placeholder: true), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>How long painting and packing took (zero until done).</summary>
    public static TimeSpan BakeTime => Set.IsValueCreated ? Set.Value.BakeTime : TimeSpan.Zero;

    public static bool Ready => Set.IsValueCreated;

    public static IEnumerable<string> Names => Set.Value.Atlas.Sprites.Keys;

    /// <summary>The named picture; an unknown name logs a warning and gives a small magenta patch.</summary>
    public static Sprite Get(string name) => Set.Value.Get(name);

    /// <summary>Paints the set on a worker thread, so the first screen that shows it finds it ready.</summary>
    public static Task Prewarm() => PictureBaker.BakeAhead("the service screens' pictures", static () => _ = Set.Value);

    /// <summary>Every house ad's card id: the game's own, then the companion titles.</summary>
    static IEnumerable<string> AdIds => HouseAds.OwnIds.Concat(CompanionTitles.All.Select(static t => t.Id));

    static PaintJob Pixels(string name, Vector2 size, Action<Canvas> paint) =>
        new(name, () => Painted.Pixels((int)size.X, (int)size.Y, Painted.Middle, paint));

    static PaintJob Pixels(string name, int w, int h, Action<Canvas> paint) => Pixels(name, new Vector2(w, h), paint);

    static List<PaintJob> Jobs()
    {
        var jobs = new List<PaintJob>
        {
            // the big boxes first, so they never wait for a free worker
            PaintJob.Centred(ListBox, () => UiPainter.Box((int)ListBoxSize.X, (int)ListBoxSize.Y)),
            PaintJob.Centred(AdCard, () => UiPainter.Box((int)AdCardSize.X, (int)AdCardSize.Y)),
            PaintJob.Centred(NoticeBox, () => UiPainter.Box((int)NoticeBoxSize.X, (int)NoticeBoxSize.Y)),
            Pixels(Rays, 640, 640, ServicePainter.Rays),
            Pixels(Sparkle, 40, 40, ServicePainter.Sparkle),
            Pixels(AdMark, 108, 50, c => ServicePainter.Pill(c, UiPalette.Night)),
            Pixels(RingBack, 96, 96, ServicePainter.RingBack),
            Pixels(RingFill, 96, 96, ServicePainter.RingFill),
            Pixels(Row, RowSize, c => ServicePainter.Plate(c, UiPalette.Border, UiPalette.Cream, 26)),
            Pixels(RowChosen, RowSize, c => ServicePainter.Plate(c, UiPalette.Accent, Color.Hex("#FFE9C2"), 26)),
            Pixels(BoardRow, BoardRowSize, c => ServicePainter.Plate(c, Color.Hex("#EBD3B4"), UiPalette.Cream, 20)),
            Pixels(BoardRowMine, BoardRowSize, c => ServicePainter.Plate(c, UiPalette.Accent, Color.Hex("#FFE3B0"), 20)),
            Pixels(Trash, 68, 68, ServicePainter.Trash),
            Pixels(SaveMark, 88, 88, ServicePainter.SaveMark),
            PaintJob.Centred(StoreButton, () => UiPainter.Button(300, 86, UiPalette.ButtonGreen)),
            Pixels(Sign, 560, 150, ServicePainter.Sign),
            Pixels(ViduzavaRow, ViduzavaRowSize, c => ServicePainter.Plate(c, UiPalette.Border, UiPalette.Cream, 30)),
            Pixels(SnackButton, RowButtonSize, c => ServicePainter.MarkedButton(c, UiPalette.ButtonGreen, play: true)),
            Pixels(NuboButton, RowButtonSize, c => ServicePainter.MarkedButton(c, Color.Hex("#A98AF6"), play: false)),
            Pixels(Received, 170, 60, ServicePainter.Received),
        };
        for (int place = 1; place <= 3; place++)
        {
            int p = place;
            jobs.Add(Pixels(Medal(place), 60, 60, c => ServicePainter.Medal(c, p)));
        }
        foreach (string id in AdIds)
        {
            jobs.Add(Pixels(Emblem(id), EmblemPainter.Size, EmblemPainter.Size, c => EmblemPainter.Draw(c, id)));
            jobs.Add(Pixels(Backdrop(id), 8, 320, c => ServicePainter.AdBackdrop(c, EmblemPainter.ColourOf(id))));
        }
        jobs.Add(Pixels(Emblem(EmblemPainter.SnackIcon), EmblemPainter.Size, EmblemPainter.Size, c => EmblemPainter.Draw(c, EmblemPainter.SnackIcon)));
        return jobs;
    }
}
