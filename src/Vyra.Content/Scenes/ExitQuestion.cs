using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>The "Leave?" panel of the stage and the farm: a title, a question, a leave button and a cancel button.
/// It is a modal panel: the back key does what its cancel does.</summary>
public sealed class ExitQuestion
{
    public const string PanelName = "ExitPanel";
    public const string LeaveButtonName = "ExitLeaveButton";
    public const string CancelButtonName = "ExitCancelButton";

    public required GameObject Panel { get; init; }
    public required Text Title { get; init; }
    public required Text Explanation { get; init; }
    public required Text LeaveText { get; init; }
    public required Text CancelText { get; init; }
    /// <summary>The box; a scene that animates the panel in and out puts its tween here.</summary>
    public required GameObject Box { get; init; }

    /// <summary>Builds the panel, hidden, on a canvas of its own above the scene's screens.</summary>
    public static ExitQuestion Build(ArtLibrary ui, Action leave, Action cancel, int sortingOrder = 50)
    {
        var canvas = UI.CreateCanvas("ExitCanvas", sortingOrder);
        var (panel, _, box) = UiLayout.ModalBox(PanelName, canvas.Transform, ui.Get(UiPictures.ExitBox), new Vector2(0, 40),
            new Vector2(540, 380), cancel);
        var title = UiLayout.Label(box, "Title", new Vector2(0, 110), new Vector2(460, 70), 50f);
        var explanation = UiLayout.Label(box, "Explanation", new Vector2(0, 30), new Vector2(460, 60), 36f, Tones.Shadow(UiPalette.Ink, 0.1f));

        var leaveButton = UiLayout.Node(LeaveButtonName, box.Transform, new Vector2(-120, -90), new Vector2(210, 86));
        leaveButton.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.RedButton);
        leaveButton.AddComponent<Button>().OnClick.AddListener(leave);
        var leaveText = UiLayout.ButtonLabel(leaveButton, new Vector2(0, 4), new Vector2(200, 70), 34f);

        var cancelButton = UiLayout.Node(CancelButtonName, box.Transform, new Vector2(120, -90), new Vector2(210, 86));
        cancelButton.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.GreenButton);
        cancelButton.AddComponent<Button>().OnClick.AddListener(cancel);
        var cancelText = UiLayout.ButtonLabel(cancelButton, new Vector2(0, 4), new Vector2(200, 70), 34f);

        panel.SetActive(false);
        return new ExitQuestion
        {
            Panel = panel, Box = box, Title = title, Explanation = explanation, LeaveText = leaveText, CancelText = cancelText,
        };
    }
}
