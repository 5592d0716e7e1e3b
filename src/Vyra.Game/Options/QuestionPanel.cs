using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;

namespace Vyra.Game.Options;

/// <summary>A small panel that asks one thing: a title, a message, a button that goes ahead and one that does not
/// (the back key does what that one does). Without a go-ahead text it only tells, with one button. It sits on the
/// panel's root, next to its <see cref="ModalPanel"/>.</summary>
public sealed class QuestionPanel : Component
{
    public Text? titleText;
    public Text? messageText;
    public Text? confirmText;
    public Text? cancelText;
    public GameObject? confirmButton;
    public GameObject? cancelButton;
    public Font? arialFont;
    /// <summary>Where the one button of a panel that only tells stands, and where the two stand otherwise.</summary>
    public float singleButtonX;
    public float confirmButtonX = -130f;
    public float cancelButtonX = 130f;

    Action? _onConfirm;
    Action? _onCancel;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the question; <paramref name="confirm"/> null leaves only the <paramref name="cancel"/> button.</summary>
    public void Ask(string title, string message, string? confirm, string cancel, Action? onConfirm, Action? onCancel = null)
    {
        var font = SaveAndLoad.languageNum == 2 ? arialFont : null;
        SetText(titleText, title, font);
        SetText(messageText, message, font);
        SetText(cancelText, cancel, font);
        if (confirm != null) SetText(confirmText, confirm, font);
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        confirmButton?.SetActive(confirm != null);
        Place(confirmButton, confirmButtonX);
        Place(cancelButton, confirm != null ? cancelButtonX : singleButtonX);
        GameObject.SetActive(true);
        SoundManager.Instance?.ClickSound();
    }

    public void Confirm() => Answer(_onConfirm);

    public void Cancel() => Answer(_onCancel);

    void Answer(Action? then)
    {
        if (!IsOpen) return;
        _onConfirm = _onCancel = null;
        GameObject.SetActive(false);
        SoundManager.Instance?.ClickSound();
        then?.Invoke();
    }

    static void SetText(Text? label, string value, Font? font)
    {
        if (label == null) return;
        label.Font = font;
        label.Value = value;
    }

    static void Place(GameObject? button, float x)
    {
        if (button?.Transform is RectTransform rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }
}
