using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Farm;
using Vyra.Content.Art.Services;
using Vyra.Content.Scenes;
using Vyra.Content.Services;
using Vyra.Content.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Farm;

/// <summary>One row of the Viduzava panel as built.</summary>
public sealed class ViduzavaRowParts
{
    public required RectTransform Root { get; init; }
    public required UIImage Icon { get; init; }
    public required Button Button { get; init; }
    /// <summary>Rows 1 to 5: shown where the button was once the row has been used.</summary>
    public GameObject? Received { get; init; }
}

/// <summary>What <see cref="ViduzavaPanel.Build"/> made: the farm shows the frame's root to open the panel (its close
/// button and the back key close it again); the manager is live from the farm's start either way.</summary>
public sealed class ViduzavaPanelParts
{
    public required PanelFrame Frame { get; init; }
    public required ViduzavaManager Manager { get; init; }
    public required ViduzavaRowParts[] Rows { get; init; }
}

/// <summary>
/// The Viduzava panel, a farm panel like the market and the tree house (it slides up from below): a hanging sign with
/// the panel's name over six rows. Row 0 is the flame grass's hidden snack,
/// paid for with a rewarded ad; rows 1 to 5 are the studio's other games, each with its app icon, name, pitch and a
/// line saying that it brings a special Nubo, and a button that gives it once (a "received" badge takes its place).
/// </summary>
public static class ViduzavaPanel
{
    public const string RootName = "ViduzavaPanel";
    public static string RowButtonName(int row) => $"ViduzavaButton{row}";

    /// <summary>Where the rows' middles sit, from the top of the canvas.</summary>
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

        var frame = PanelFrame.Build(RootName, parent, new Vector2(676, 60));
        var s = frame.Slide;
        var sign = Picture("Sign", s, ServiceArt.Get(ServiceArt.Sign), FromTopLeft(360, 96));
        manager.viduzavaTitleText = Label("Title", sign.Transform, new Vector2(0, -8), new Vector2(280, 56), 38f, UiPalette.Ink);

        var rows = new ViduzavaRowParts[ViduzavaManager.RowCount];
        manager.viduzavaList = new ViduzavaList[ViduzavaManager.RowCount];
        for (int i = 0; i < rows.Length; i++)
            (rows[i], manager.viduzavaList[i]) = BuildRow(s, manager, i);
        manager.feedAdsButton = rows[0].Button;
        manager.feedAdsImage = rows[0].Button.GameObject.GetComponent<UIImage>();
        manager.feedAdsText = manager.viduzavaList[0].buttonText;
        frame.RaiseClose();

        managerObject.SetActive(true);
        return new ViduzavaPanelParts { Frame = frame, Manager = manager, Rows = rows };
    }

    static (ViduzavaRowParts, ViduzavaList) BuildRow(Transform slide, ViduzavaManager manager, int i)
    {
        var row = Picture($"Row{i}", slide, ServiceArt.Get(ServiceArt.ViduzavaRow), FromTopLeft(360, FirstRowCentre + i * RowPitch)).Transform;
        string iconId = i == 0 ? ServiceArt.SnackEmblemId : CompanionTitles.All[i - 1].Id;
        var icon = Picture("Icon", row, ServiceArt.Get(ServiceArt.Emblem(iconId)), new Vector2(-262, 0), new Vector2(118, 118));
        var list = new ViduzavaList
        {
            titleText = Label("Title", row, new Vector2(-25, 40), new Vector2(290, 46), 31f, UiPalette.Ink, TextAnchor.MiddleLeft),
            explanationText = Label("Explanation", row, new Vector2(66, -30), new Vector2(472, 80), 20f, SoftInk, TextAnchor.MiddleLeft),
        };
        list.explanationText.Wrap = true;

        GameObject? received = null;
        if (i > 0)
        {
            // under the button: it shows once the button has gone
            received = Picture("Received", row, ServiceArt.Get(ServiceArt.Received), ButtonAt).GameObject;
            var nubo = Picture("Nubo", received.Transform, FarmArt.NuboSprite(NuboPictures.Face(ViduzavaManager.SpecialNuboKind, NuboFace.Happy)),
                new Vector2(26, 6), new Vector2(66, 62));
            nubo.PreserveAspect = true;
        }

        int num = i;
        var button = Button(ViduzavaPanel.RowButtonName(i), row, ServiceArt.Get(i == 0 ? ServiceArt.SnackButton : ServiceArt.NuboButton),
            ButtonAt, ServiceArt.RowButtonSize, () => manager.ClickInhouseButton(num));
        // it stays solid while it cannot be pressed, so the snack's cooldown tint reads as "later", not as missing
        button.DisabledColor = new Color(220, 214, 214);
        list.button = button.GameObject;
        list.buttonText = UiLayout.ButtonLabel(button.GameObject, new Vector2(14, 4), new Vector2(140, 56), 26f);

        if (i > 0)
        {
            var title = CompanionTitles.All[i - 1];
            list.titles = title.Name.ToArray();
            list.explanations = WithNuboLine(title.Pitch).ToArray();
            list.debugWord = title.Id;
        }
        return (new ViduzavaRowParts { Root = (RectTransform)row, Icon = icon, Button = button, Received = received }, list);
    }

    static readonly Vector2 ButtonAt = new(218, 38);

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

}
