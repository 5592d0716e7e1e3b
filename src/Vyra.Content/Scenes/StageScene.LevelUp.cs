using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Cards;
using Vyra.Content.Art.Result;
using Vyra.Content.Cards;
using Vyra.Content.Result;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string LevelUpPanelName = "LevelupPanel";
    public const string ShuffleButtonName = "Shuffle";

    /// <summary>A card face is shown this much larger than its face points: three across the screen.</summary>
    public const float CardScale = 1.3f;
    /// <summary>Seconds a card takes to appear or go (real time).</summary>
    const float CardTweenTime = 0.26f;

    static readonly Color[] ConfettiColours =
    [
        Color.Hex("#FF6F8E"), Color.Hex("#FFD45E"), Color.Hex("#7DC06A"), Color.Hex("#5FB8F5"), Color.Hex("#B68AE6"),
        Color.Hex("#FF9A3C"),
    ];

    /// <summary>The card choice, a panel over the dimmed field: its ribbon and prompt, one card object for each level-up
    /// card and each skin (the drawn ones are shown in a row), the shuffle button, and two confetti poppers.</summary>
    static void BuildLevelUpPanel(StageParts parts)
    {
        var gm = parts.GameManager;
        var art = ResultArt.Shared;
        var canvas = UI.CreateCanvas("LevelupCanvas", 45);

        var panel = UiLayout.Cover(LevelUpPanelName, canvas.Transform);
        panel.AddComponent<ModalPanel>();   // a card is taken with a press; the back key does nothing here
        gm.levelupPanel = panel;

        var ribbon = Picture(panel, "Ribbon", new Vector2(0, 415), ResultArt.LevelUpRibbonSize, art[ResultArt.LevelUpRibbon]);
        gm.levelupTitleText = ShadowedLabel(ribbon, "Title", new Vector2(0, -42), new Vector2(420, 80), 56f);
        gm.selectCardText = ShadowedLabel(panel, "Prompt", new Vector2(0, 262), new Vector2(680, 60), 32f);
        gm.selectCardText.Color = UiPalette.Cream;

        var row = UiLayout.Node("Cards", panel.Transform, new Vector2(0, 20), new Vector2(720, 340));
        var hints = UiLayout.Node("CardKeys", panel.Transform, new Vector2(0, 20), new Vector2(720, 340));
        var layout = row.AddComponent<CardRow>();
        layout.keyHints = new RectTransform[GameManager.CardsOnOffer];
        for (int i = 0; i < layout.keyHints.Length; i++)
            layout.keyHints[i] = (RectTransform)KeyHint(hints, Vector2.Zero, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform;

        gm.normalCards = new GameObject[CardArt.LevelUpCardCount];
        for (int n = 0; n < gm.normalCards.Length; n++)
        {
            int card = n;
            var face = CardHolder(row, "Card" + n, holder => CardFaces.BuildLevelUpCard(holder, card), out var holderObject);
            face.Button.OnClick.AddListener(() => gm.ActiveLevelupPanel(card));
            gm.normalCards[n] = holderObject;
            gm.cardList[n].titleText = face.Title;
            gm.cardList[n].explanationText = face.Description;
        }
        gm.skinCards = new GameObject[CardArt.SkinCardCount];
        gm.skinCardList = new GameManager.SkinCardList[CardArt.SkinCardCount];
        for (int s = 0; s < gm.skinCards.Length; s++)
        {
            int skin = s;
            var face = CardHolder(row, "SkinCard" + s, holder => CardFaces.BuildSkinCard(holder, skin), out var holderObject);
            face.Button.OnClick.AddListener(() => gm.ActiveSkinPanel(skin));
            gm.skinCards[s] = holderObject;
            gm.skinCardList[s] = new GameManager.SkinCardList { titleText = face.Title, explanationText = face.Description };
        }

        var shuffle = Picture(panel, ShuffleButtonName, new Vector2(0, -300), ResultArt.ShuffleButtonSize, art[ResultArt.ShuffleButton]);
        shuffle.AddComponent<Button>().OnClick.AddListener(gm.ResetCards);
        gm.shuffleButtonText = ShadowedLabel(shuffle, "Text", new Vector2(30, 5), new Vector2(200, 70), 40f);
        KeyHint(shuffle, new Vector2(0, -72), ChoiceKeys.ShuffleKey.ToString());
        gm.shuffleButton = shuffle;

        // inside the panel, after everything else: the open panel is drawn over all the rest
        gm.confettiParticle =
        [
            Popper(panel, "ConfettiLeft", new Vector2(-330, -560), 62f, seed: 11),
            Popper(panel, "ConfettiRight", new Vector2(330, -560), 118f, seed: 23),
        ];
        panel.SetActive(false);
    }

    /// <summary>The object the card choice shows, moves and animates for one card: it appears and goes by scaling and
    /// fading on real time; the face inside is the card's picture, texts and button.</summary>
    static CardFace CardHolder(GameObject row, string name, Func<Transform, CardFace> build, out GameObject holder)
    {
        holder = UiLayout.Node(name, row.Transform, Vector2.Zero, CardLayout.Size * CardScale);
        var face = build(holder.Transform);
        face.Root.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        UiLayout.PopTween(holder, 0.3f, CardTweenTime);
        holder.SetActive(false);
        return face;
    }

    static GameObject Popper(GameObject panel, string name, Vector2 at, float direction, int seed)
    {
        var art = ResultArt.Shared;
        var go = UiLayout.Node(name, panel.Transform, at, Vector2.Zero);
        var burst = go.AddComponent<ConfettiBurst>();
        burst.pieces = new Sprite[RewardPainter.ConfettiKinds];
        for (int k = 0; k < burst.pieces.Length; k++) burst.pieces[k] = art[ResultArt.Confetti(k)];
        burst.colours = ConfettiColours;
        burst.direction = direction;
        burst.seed = seed;
        go.SetActive(false);
        return go;
    }
}
