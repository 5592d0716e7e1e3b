using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Cards;

/// <summary>The three looks of a card: level-up cards, skin cards, and the sleepy rest cards.</summary>
public enum CardFrameKind { LevelUp, Skin, Rest }

/// <summary>
/// The pictures of the card faces: a frame for each kind of card, the hover glow, an icon for each level-up card,
/// the hero in each outfit for the skin cards and the mark of the outfit she wears. Painted on first use (<see cref="Prewarm"/> starts that on a
/// worker thread) at <see cref="Supersample"/> pixels per face point, packed on atlas pages of their own, and kept
/// for the process; like every library of pictures it is immutable once built.
/// </summary>
public sealed class CardArt
{
    public const int LevelUpCardCount = 25;
    public const int SkinCardCount = 12;
    public const int FirstRestCard = 23;

    /// <summary>Picture pixels per face point: faces are shown enlarged, so they are painted finer than their points.</summary>
    public const float Supersample = 2f;

    static readonly Lazy<CardArt> SharedArt = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The card pictures, painted on first use.</summary>
    public static CardArt Shared => SharedArt.Value;

    /// <summary>Starts painting on a worker thread, so the first card screen finds the pictures ready.</summary>
    public static Task Prewarm() => PictureBaker.BakeAhead("the card pictures", static () => _ = Shared);

    public Atlas Atlas { get; }
    public TimeSpan BakeTime { get; }

    CardArt(Atlas atlas, TimeSpan bakeTime)
    {
        Atlas = atlas;
        BakeTime = bakeTime;
    }

    public static string FrameName(CardFrameKind kind) => $"card/frame/{kind.ToString().ToLowerInvariant()}";
    public const string GlowName = "card/glow";
    public const string WornName = "card/worn";
    public static string IconName(int cardNum) => $"card/icon/{cardNum}";
    public static string OutfitName(int skinNum) => $"card/outfit/{skinNum}";

    /// <summary>The frame kind of level-up card <paramref name="cardNum"/>.</summary>
    public static CardFrameKind KindOf(int cardNum) => cardNum >= FirstRestCard ? CardFrameKind.Rest : CardFrameKind.LevelUp;

    /// <summary>The whole card behind its plates: shadow, border, the art window, the name plate and the text panel.
    /// It is <see cref="CardLayout.Margin"/> points larger than the card on every side.</summary>
    public Sprite Frame(CardFrameKind kind) => Atlas.Sprites[FrameName(kind)];

    /// <summary>The light around a card under the pointer, the frame's size.</summary>
    public Sprite Glow => Atlas.Sprites[GlowName];

    /// <summary>The mark on the skin card of the outfit the hero wears.</summary>
    public Sprite Worn => Atlas.Sprites[WornName];

    /// <summary>What level-up card <paramref name="cardNum"/> raises; null outside 0..24.</summary>
    public Sprite? Icon(int cardNum) => Atlas.Find(IconName(cardNum));

    /// <summary>The hero wearing skin <paramref name="skinNum"/>; null outside 0..11.</summary>
    public Sprite? Outfit(int skinNum) => Atlas.Find(OutfitName(skinNum));

    static CardArt Build()
    {
        var jobs = new List<PaintJob>();
        void Add(string name, Func<Image> paint) => jobs.Add(PaintJob.Centred(name, paint, 100f * Supersample));
        foreach (var kind in Enum.GetValues<CardFrameKind>())
            Add(FrameName(kind), () => CardFramePainter.Frame(kind));
        Add(GlowName, CardFramePainter.Glow);
        Add(WornName, CardFramePainter.WornBadge);
        for (int card = 0; card < LevelUpCardCount; card++)
        {
            int n = card;
            Add(IconName(card), () => CardIconPainter.Icon(n));
        }
        for (int skin = 0; skin < SkinCardCount; skin++)
        {
            int s = skin;
            Add(OutfitName(skin), () => OutfitPainter.Outfit(s));
        }
        var (atlas, bakeTime) = PictureBaker.Bake("cards", jobs);
        return new CardArt(atlas, bakeTime);
    }
}
