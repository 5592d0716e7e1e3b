using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Content.Art.Cards;

namespace Vyra.Content.Art.Result;

/// <summary>
/// The pictures of the end of a run: the result board, the victory, defeat and level-up ribbons, the experience bar,
/// the gold plate, the buttons and key caps, the reward animation, the confetti and the two leaves of the loading
/// cover (<see cref="LoadingArt"/>). Painted on first use (<see cref="Prewarm"/> starts that on a worker thread) in parallel, at the size they are
/// shown, onto atlas pages of their own ("result*"), and kept for the process; immutable once built.
/// </summary>
public sealed class ResultArt
{
    public const string Board = "result/board";
    public const string Victory = "result/victory";
    public const string Defeat = "result/defeat";
    public const string LevelUpRibbon = "result/levelup";
    public const string ExpBack = "result/exp_back";
    /// <summary>Pivot at its left end, for the fill amount.</summary>
    public const string ExpFill = "result/exp_fill";
    public const string GoldPlate = "result/gold_plate";
    public const string AdButton = "result/button_ad";
    public const string ContinueButton = "result/button_continue";
    public const string ShuffleButton = "result/button_shuffle";
    public const string Chevron = "result/chevron";
    public const string KeyCap = "result/key";
    public const string KeyCapWide = "result/key_wide";
    public const string Rays = "result/rays";
    public const string GiftBox = "result/gift_box";
    public const string GiftLid = "result/gift_lid";
    public const string Sparkle = "result/sparkle";
    public static string Confetti(int kind) => $"result/confetti{kind}";

    /// <summary>Sizes the pictures are painted and shown at (canvas pixels).</summary>
    public static readonly Vector2 BoardSize = new(600, 700), RibbonSize = new(640, 260), LevelUpRibbonSize = new(560, 230),
        ExpBackSize = new(480, 46), ExpFillSize = new(456, 24), PlateSize = new(420, 96),
        WideButtonSize = new(360, 104), ShuffleButtonSize = new(320, 96), KeySize = new(44, 44), WideKeySize = new(96, 44),
        RaysSize = new(440, 440), GiftSize = new(150, 130), LidSize = new(170, 110);

    static readonly Lazy<ResultArt> SharedArt = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The pictures, painted on first use.</summary>
    public static ResultArt Shared => SharedArt.Value;

    /// <summary>Paints, on the calling thread, what the way into and out of a stage shows: the loading cover first (the
    /// farm shows it), then these pictures and the card faces'.</summary>
    public static void PrepareEndOfRun()
    {
        try
        {
            _ = LoadingArt.Top;
            _ = Shared;
            _ = CardArt.Shared;
        }
        catch (Exception e) { Log.Error("painting the end-of-run pictures", e); }
    }

    public Atlas Atlas { get; }
    public TimeSpan BakeTime { get; }

    ResultArt(Atlas atlas, TimeSpan bakeTime)
    {
        Atlas = atlas;
        BakeTime = bakeTime;
    }

    public Sprite this[string name] => Atlas.Sprites[name];

    static PaintJob Centred(string name, Func<Image> paint) => PaintJob.Centred(name, paint);

    static PaintJob Pivoted(string name, Func<Image> paint, Vector2 pivot) => PaintJob.Pivoted(name, paint, pivot);

    static int W(Vector2 size) => (int)size.X;
    static int H(Vector2 size) => (int)size.Y;

    static ResultArt Build()
    {
        var jobs = new List<PaintJob>
        {
            Centred(Board, () => ResultPainter.Board(W(BoardSize), H(BoardSize))),
            Centred(Victory, () => ResultPainter.Ribbon(W(RibbonSize), H(RibbonSize), ResultPainter.Victory, rain: false)),
            Centred(Defeat, () => ResultPainter.Ribbon(W(RibbonSize), H(RibbonSize), ResultPainter.Defeat, rain: true)),
            Centred(LevelUpRibbon, () => ResultPainter.Ribbon(W(LevelUpRibbonSize), H(LevelUpRibbonSize), ResultPainter.LevelUp, rain: false)),
            Centred(ExpBack, () => ResultPainter.BarBack(W(ExpBackSize), H(ExpBackSize))),
            Pivoted(ExpFill, () => ResultPainter.BarFill(W(ExpFillSize), H(ExpFillSize)), new Vector2(0f, 0.5f)),
            Centred(GoldPlate, () => ResultPainter.Plate(W(PlateSize), H(PlateSize))),
            Centred(AdButton, () => ResultPainter.Button(W(WideButtonSize), H(WideButtonSize), UiPalette.Accent, ResultPainter.AdIcon)),
            Centred(ContinueButton, () => UiPainter.Button(W(WideButtonSize), H(WideButtonSize), UiPalette.ButtonGreen)),
            Centred(ShuffleButton, () => ResultPainter.Button(W(ShuffleButtonSize), H(ShuffleButtonSize), Color.Hex("#9B7CF2"), ResultPainter.ShuffleIcon)),
            Centred(Chevron, () => ResultPainter.Chevron(48)),
            Centred(KeyCap, () => ResultPainter.KeyCap(W(KeySize), H(KeySize))),
            Centred(KeyCapWide, () => ResultPainter.KeyCap(W(WideKeySize), H(WideKeySize))),
            Centred(Rays, () => RewardPainter.Rays(W(RaysSize))),
            Pivoted(GiftBox, () => RewardPainter.GiftBox(W(GiftSize), H(GiftSize)), new Vector2(0.5f, 0f)),
            Pivoted(GiftLid, () => RewardPainter.GiftLid(W(LidSize), H(LidSize)), new Vector2(0.5f, 0f)),
            Centred(Sparkle, () => Sparkle48()),
        };
        for (int kind = 0; kind < RewardPainter.ConfettiKinds; kind++)
        {
            int k = kind;
            jobs.Add(Centred(Confetti(kind), () => RewardPainter.Confetti(k)));
        }
        var (atlas, bakeTime) = PictureBaker.Bake("result", jobs);
        return new ResultArt(atlas, bakeTime);
    }

    static Image Sparkle48()
    {
        var c = new Canvas(48, 48);
        ResultPainter.Twinkle(c, 24, 24, 20, Color.White);
        return c.Target;
    }
}

/// <summary>The two leaves of the loading cover: a page of their own, painted on first use (the farm needs them at its
/// first visit, long before the end of a run needs <see cref="ResultArt"/>).</summary>
public static class LoadingArt
{
    static readonly Lazy<Atlas> Leaves = new(static () => PictureBaker.Bake("loading",
    [
        PaintJob.Centred("loading/top", LeafPainter.Top),
        PaintJob.Centred("loading/bottom", LeafPainter.Bottom),
    ]).Atlas, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The leaves are painted (asking for them no longer waits).</summary>
    public static bool Ready => Leaves.IsValueCreated;

    static int _asked;

    /// <summary>Starts painting the leaves on a worker thread, once.</summary>
    public static void Prewarm()
    {
        if (Interlocked.Exchange(ref _asked, 1) == 1) return;
        PictureBaker.BakeAhead("the loading cover", static () => _ = Leaves.Value);
    }

    public static Sprite Top => Leaves.Value.Sprites["loading/top"];
    public static Sprite Bottom => Leaves.Value.Sprites["loading/bottom"];
}
