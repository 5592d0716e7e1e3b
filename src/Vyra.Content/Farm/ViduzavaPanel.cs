using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Farm;
using Vyra.Content.Art.Services;
using Vyra.Content.Scenes;
using Vyra.Content.Services;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Services;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Farm;

/// <summary>One row of the Viduzava panel as built.</summary>
public sealed class ViduzavaRowParts
{
    public required RectTransform Root { get; init; }
    public required UIImage Icon { get; init; }
    public required Button Button { get; init; }
    /// <summary>Shown where the button was once the row has been used.</summary>
    public required GameObject Received { get; init; }
}

/// <summary>What <see cref="ViduzavaPanel.Build"/> made: the farm shows <see cref="Root"/> to open the panel (its close
/// button and the back key close it again); the manager is live from the farm's start either way.</summary>
public sealed class ViduzavaPanelParts
{
    public required GameObject Root { get; init; }
    public required PopPanel Panel { get; init; }
    public required ViduzavaManager Manager { get; init; }
    public required ViduzavaRowParts[] Rows { get; init; }
    public required Button Close { get; init; }
}

/// <summary>
/// The Viduzava panel: a hanging sign with the panel's name over six rows. Row 0 is the flame grass's hidden snack,
/// paid for with a rewarded ad; rows 1 to 5 are the studio's other games, each with its app icon, name, pitch and a
/// line saying that it brings a special Nubo, and a button that gives it once (a "received" badge takes its place).
/// </summary>
public static class ViduzavaPanel
{
    public const string RootName = "ViduzavaPanel";
    public const string CloseButtonName = "ViduzavaClose";
    public static string RowButtonName(int row) => $"ViduzavaButton{row}";

    /// <summary>Where the rows sit, from the top of the canvas.</summary>
    const float FirstRowCentre = 262, RowPitch = 176;

    /// <summary>While the snack cools down its button and label are greyed with this (over the button's own dimming
    /// while it cannot be pressed), so the row reads as "later", not as broken.</summary>
    static readonly Color CoolingDown = new(178, 172, 172);

    /// <summary>Builds the manager (the object "ViduzavaManager") and the panel, hidden, under <paramref name="parent"/>
    /// (a canvas or an object stretched over one). <paramref name="specialNubo"/> is the farm's template of the special
    /// Nubo; without one a Nubo of that look is made here.</summary>
    public static ViduzavaPanelParts Build(Transform parent, GameObject? specialNubo = null)
    {
        var managerObject = new GameObject(ViduzavaManager.ObjectName);
        managerObject.SetActive(false);   // wakes once its rows are in place, below
        var manager = managerObject.AddComponent<ViduzavaManager>();
        manager.arialFont = Fonts.Chinese;
        manager.disableColor = CoolingDown;
        manager.specialNubo = specialNubo ?? SpecialNuboTemplate();

        var panel = PopPanel.Build(RootName, parent, null, new Vector2(UI.CanvasWidth, UI.CanvasHeight));
        var box = panel.Box;
        var sign = Picture(box.Transform, "Sign", ServiceArt.Sign, FromTop(96), new Vector2(560, 150));
        manager.viduzavaTitleText = UiLayout.Label(sign.GameObject, "Title", new Vector2(0, -8), new Vector2(280, 56), 38f);

        var rows = new ViduzavaRowParts[ViduzavaManager.RowCount];
        manager.viduzavaList = new ViduzavaList[ViduzavaManager.RowCount];
        for (int i = 0; i < rows.Length; i++)
            (rows[i], manager.viduzavaList[i]) = BuildRow(box.Transform, manager, i);
        manager.feedAdsButton = rows[0].Button;
        manager.feedAdsImage = rows[0].Button.GameObject.GetComponent<UIImage>();
        manager.feedAdsText = manager.viduzavaList[0].buttonText;

        var closeSprite = GameArt.Ui.Get(UiPictures.Close);
        var close = UiLayout.Node(CloseButtonName, box.Transform, new Vector2(312, UI.CanvasHeight / 2f - 64), new Vector2(76, 76));
        close.AddComponent<UIImage>().Sprite = closeSprite;
        var closeButton = close.AddComponent<Button>();
        closeButton.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.ClickSound();
            panel.Close();
        });
        panel.Modal.OnBack.AddListener(closeButton.OnClick.Invoke);

        managerObject.SetActive(true);
        return new ViduzavaPanelParts { Root = panel.Root, Panel = panel, Manager = manager, Rows = rows, Close = closeButton };
    }

    static (ViduzavaRowParts, ViduzavaList) BuildRow(Transform box, ViduzavaManager manager, int i)
    {
        var plate = Picture(box, $"Row{i}", ServiceArt.ViduzavaRow, FromTop(FirstRowCentre + i * RowPitch), ServiceArt.ViduzavaRowSize);
        var row = plate.GameObject;
        string iconId = i == 0 ? ServiceArt.SnackEmblemId : CompanionTitles.All[i - 1].Id;
        var icon = Picture(row.Transform, "Icon", ServiceArt.Emblem(iconId), new Vector2(-262, 0), new Vector2(118, 118));
        var list = new ViduzavaList
        {
            titleText = UiLayout.Label(row, "Title", new Vector2(-25, 40), new Vector2(290, 46), 31f, alignment: TextAnchor.MiddleLeft),
            explanationText = UiLayout.Label(row, "Explanation", new Vector2(66, -30), new Vector2(472, 80), 20f,
                Tones.Shadow(UiPalette.Ink, 0.05f), TextAnchor.MiddleLeft),
        };
        list.explanationText.Wrap = true;

        var received = Picture(row.Transform, "Received", ServiceArt.Received, new Vector2(218, 38), new Vector2(170, 60)).GameObject;
        var nubo = UiLayout.Node("Nubo", received.Transform, new Vector2(26, 6), new Vector2(66, 62)).AddComponent<UIImage>();
        nubo.Sprite = FarmArt.NuboSprite(NuboPictures.Face(ViduzavaManager.SpecialNuboKind, NuboFace.Happy));
        nubo.PreserveAspect = true;
        nubo.RaycastTarget = false;

        var buttonObject = UiLayout.Node(RowButtonName(i), row.Transform, new Vector2(218, 38), ServiceArt.RowButtonSize);
        buttonObject.AddComponent<UIImage>().Sprite = ServiceArt.Get(i == 0 ? ServiceArt.SnackButton : ServiceArt.NuboButton);
        var button = buttonObject.AddComponent<Button>();
        int num = i;
        button.OnClick.AddListener(() => manager.ClickInhouseButton(num));
        list.button = buttonObject;
        list.buttonText = UiLayout.ButtonLabel(buttonObject, new Vector2(14, 4), new Vector2(140, 56), 26f);

        if (i > 0)
        {
            var title = CompanionTitles.All[i - 1];
            list.titles = title.Name.ToArray();
            list.explanations = WithNuboLine(title.Pitch).ToArray();
            list.debugWord = title.Id;
        }
        var parts = new ViduzavaRowParts { Root = (RectTransform)row.Transform, Icon = icon, Button = button, Received = received };
        return (parts, list);
    }

    /// <summary>A pitch and, in green under it, the line saying that the game brings a special Nubo.</summary>
    static Localized WithNuboLine(Localized pitch)
    {
        var line = CompanionTitles.NuboLine;
        string With(string text, string nubo) => $"{text}\n<color=#358519>{nubo}</color>";
        return new Localized(With(pitch.English, line.English), With(pitch.Korean, line.Korean), With(pitch.Chinese, line.Chinese));
    }

    /// <summary>The special Nubo placed by a used row, until the farm hands over its own template: the look alone.</summary>
    static GameObject SpecialNuboTemplate()
    {
        var nubo = GameObject.CreateTemplate("SpecialNubo");
        var look = NuboLooks.Attach(nubo, ViduzavaManager.SpecialNuboKind);
        look.Body.SortingOrder = (int)(-100 * ViduzavaManager.SpecialNuboPlace.Y);
        return nubo;
    }

    static UIImage Picture(Transform parent, string name, string picture, Vector2 at, Vector2 size)
    {
        var image = UiLayout.Node(name, parent, at, size).AddComponent<UIImage>();
        image.Sprite = ServiceArt.Get(picture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The anchored position of a point on the canvas's middle line, <paramref name="y"/> from its top.</summary>
    static Vector2 FromTop(float y) => new(0, UI.CanvasHeight / 2f - y);
}
