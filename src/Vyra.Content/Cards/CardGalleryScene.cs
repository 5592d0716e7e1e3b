using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Cards;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;

namespace Vyra.Content.Cards;

/// <summary>
/// A page-by-page look at every card face as the game shows it, for whoever draws or words the cards
/// (<c>VYRA_START_SCENE=cards</c>). Left and Right turn the pages, Tab switches the level-up cards between the offer
/// and the holding form; <c>VYRA_CARD_PAGE</c> opens another page first. The gallery keeps a record of its own with
/// sample card levels and saves nothing.
/// </summary>
public static class CardGalleryScene
{
    public const string SceneName = "cards";
    public const string PageVariable = "VYRA_CARD_PAGE";

    /// <summary>The size the faces are shown at: three across the screen, as on the card choice.</summary>
    public const float FaceScale = 1.35f;
    const int Columns = 3;
    /// <summary>The middle of the top row above the canvas centre, and the room between rows (canvas points).</summary>
    const float TopRowY = 350, RowGap = 36;

    public static void Build(World world)
    {
        var exp = SampleRecord();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#5E4B6E");

        var canvas = UI.CreateCanvas("Canvas");
        var caption = UI.CreateObject("Caption", canvas.Transform);
        var captionRect = (RectTransform)caption.Transform;
        captionRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        captionRect.SizeDelta = new Vector2(700, 60);
        captionRect.AnchoredPosition = new Vector2(0, -40);
        var captionText = caption.AddComponent<Text>();
        captionText.FontSize = 26;
        captionText.Alignment = TextAnchor.MiddleCenter;
        captionText.Color = UiPalette.Cream;

        var faces = new List<CardFace>();
        for (int card = 0; card < CardArt.LevelUpCardCount; card++) faces.Add(CardFaces.BuildLevelUpCard(canvas.Transform, card));
        for (int skin = 0; skin < CardArt.SkinCardCount; skin++) faces.Add(CardFaces.BuildSkinCard(canvas.Transform, skin));

        var gallery = canvas.GameObject.AddComponent<CardGallery>();
        gallery.faces = faces;
        gallery.caption = captionText;
        gallery.exp = exp;
        gallery.page = int.TryParse(Environment.GetEnvironmentVariable(PageVariable), out int page) ? page : 0;
    }

    /// <summary>A record and stat model of the gallery's own (no loader: nothing is read or written), with the
    /// catalogue and card levels spread over each card's range; the language is the device's, as at start-up.</summary>
    static ExpManager SampleRecord()
    {
        var (data, exp) = StageScene.AddRecordAndStatModel();
        for (int card = 0; card < CardArt.LevelUpCardCount; card++)
            data.cardLevel[card] = (card * 7 + 3) % Math.Min(exp.cardPro[card].maxLevel, 41);

        StageScene.PickLanguageWithoutLoader();
        return exp;
    }

    /// <summary>Where face <paramref name="slot"/> of a page goes.</summary>
    internal static Vector2 SlotPosition(int slot)
    {
        int row = slot / Columns, col = slot % Columns;
        float w = CardLayout.Size.X * FaceScale, h = CardLayout.Size.Y * FaceScale;
        float gapX = (UI.CanvasWidth - Columns * w) / (Columns + 1);
        return new Vector2((col - 1) * (w + gapX), TopRowY - row * (h + RowGap));
    }
}

/// <summary>Shows one page of the gallery's faces and turns the pages.</summary>
public sealed class CardGallery : Component
{
    public List<CardFace> faces = [];
    public Text? caption;
    public ExpManager? exp;
    public int page;
    bool _held;

    // level-up cards 0-8, 9-17, 18-24, then the skins 0-8 and 9-11
    static readonly (int First, int Count)[] Pages = [(0, 9), (9, 9), (18, 7), (25, 9), (34, 3)];

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right)) { page++; Show(); }
        else if (Input.GetKeyDown(Key.Left)) { page--; Show(); }
        else if (Input.GetKeyDown(Key.Tab)) { _held = !_held; Show(); }
    }

    void Show()
    {
        page = ((page % Pages.Length) + Pages.Length) % Pages.Length;
        var (first, count) = Pages[page];
        for (int i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            bool shown = i >= first && i < first + count;
            face.Root.SetActive(shown);
            if (!shown) continue;
            var rect = face.Rect;
            rect.AnchoredPosition = CardGalleryScene.SlotPosition(i - first);
            rect.LocalScale = new Vector3(CardGalleryScene.FaceScale, CardGalleryScene.FaceScale, 1);
            Fill(face);
        }
        if (caption != null)
            caption.Value = $"{page + 1} / {Pages.Length}   ← →   Tab: {(_held ? "held" : "on offer")}";
    }

    void Fill(CardFace face)
    {
        if (exp == null) return;
        bool skin = face.Kind == CardFrameKind.Skin;
        int n = face.Number;
        face.Title.Value = skin ? exp.SkinCardTitle(n) : _held ? exp.CardHoldingTitle(n) : exp.CardOfferTitle(n);
        face.Description.Value = skin ? exp.ReturnSkinCardInfo(n) : exp.ReturnCardInfo(n, _held);
        face.WornMark?.SetActive(n == DataManager.Instance?.currentSkinNum);
        var font = SaveAndLoad.languageNum == 2 ? Fonts.Chinese : null;
        face.Title.Font = font;
        face.Description.Font = font;
    }
}
