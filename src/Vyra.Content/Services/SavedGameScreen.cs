/*
 * Lets the player answer a SavedGamePicker by restoring one of its games, deleting some, or
 * cancelling. Show takes the picker, builds the list and the delete question on first use, and
 * fills the rows through ShowEntries. Clicks and the keys read in Update lead to the same methods:
 * Choose and Cancel settle the picker through Finish, while AskDelete and AnswerDelete put up and
 * resolve the question and leave the list open. The picker and the game awaiting deletion are the
 * shared state that decides which of these calls have any effect.
 */
using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Services;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Services;

/// <summary>
/// The games service's saved-game selection screen: its title, a word on what restoring does, at most five saved games
/// (each with its name, description, play time and when it was saved), a delete button on each when the service allows
/// it (asked once more before anything is deleted), and Cancel. There is no entry to make a new save. A click on a
/// game restores it; the keys work too: Up and Down choose, Enter restores, Backspace asks to delete, Escape cancels.
/// </summary>
public sealed class SavedGameScreen : Component, ISavedGamePickerScreen
{
    public const string PanelName = "SavedGames";
    public const string ConfirmName = "DeleteSavedGame";
    public const string CancelButtonName = "SavedGamesCancel";
    public const string DeleteButtonName = "SavedGameDeleteYes";
    public const string KeepButtonName = "SavedGameDeleteNo";
    public static string RowName(int i) => $"SavedGame{i}";
    public static string TrashName(int i) => $"SavedGameTrash{i}";
    public const int MaxRows = 5;
    /// <summary>
    /// Row i is centred at RowTop - i * RowPitch, so the five rows stand at 262, 124, -14, -152 and
    /// -290, above the status line at -352.
    /// </summary>
    const float RowTop = 262, RowPitch = 138;

    /// <summary>
    /// The picker still waiting for an answer, or null when there is none. Finish clears it before
    /// the answer is passed on.
    /// </summary>
    SavedGamePicker? _picker;
    /// <summary>
    /// Set only while the delete question waits for its answer. Meanwhile it blocks Choose and
    /// another AskDelete, and sends the keys to the question.
    /// </summary>
    SavedGame? _deleting;
    /// <summary>
    /// Row index used by the keys. ShowEntries and MoveFocus keep it from 0 to Shown - 1, and it is
    /// 0 when the list is empty.
    /// </summary>
    int _focus;
    /// <summary>
    /// Which button of the delete question Enter would press: true for keep, false for delete.
    /// </summary>
    bool _keepFocused = true;

    /// <summary>
    /// Null until the first Show. Build makes this panel, the question and their labels together,
    /// so code that can run earlier has to check it.
    /// </summary>
    PopPanel? _list;
    PopPanel _confirm = null!;
    Text _title = null!, _note = null!, _empty = null!, _status = null!, _keys = null!, _cancel = null!;
    Text _confirmTitle = null!, _confirmNote = null!, _confirmName = null!, _deleteText = null!, _keepText = null!;
    RectTransform _deleteRect = null!, _keepRect = null!;
    readonly Row[] _rows = new Row[MaxRows];

    sealed class Row
    {
        public required GameObject Root { get; init; }
        public required UIImage Plate { get; init; }
        public required Text Name { get; init; }
        public required Text Description { get; init; }
        public required Text Times { get; init; }
        public required GameObject Trash { get; init; }
    }

    /// <summary>The selection on screen, if any.</summary>
    public SavedGamePicker? Picker => _picker;

    public bool IsOpen => _list is { IsOpen: true };

    /// <summary>The delete question is up.</summary>
    public bool Confirming => _deleting != null;

    /// <summary>The game that Enter would restore (keys), counted from the top.</summary>
    public int Focus => _focus;

    protected override void Awake() => GameServices.SavedGamePickerScreen = this;

    protected override void OnDestroy()
    {
        // Leaves the registration alone if another screen has taken it over in the meantime.
        if (GameServices.SavedGamePickerScreen == this) GameServices.SavedGamePickerScreen = null;
    }

    public void Show(SavedGamePicker picker)
    {
        _picker?.Cancel();   // a newer question takes the place of one still open
        Build();
        _picker = picker;
        _focus = 0;
        _deleting = null;
        // Hides a question left from the previous picker at once, without the shrinking of
        // PopPanel.Close, since the game it asked about belongs to that picker.
        _confirm.Root.SetActive(false);
        SetLanguage();
        _title.Value = picker.Title;
        _status.Value = "";
        // Needs the new picker and the reset focus set above, because it reads both to fill the
        // rows.
        ShowEntries();
        _list!.Open();
    }

    /// <summary>
    /// Empty when there is no picker, which makes Shown 0 and lets the row checks fail without a
    /// separate null test.
    /// </summary>
    IReadOnlyList<SavedGame> Entries => _picker?.Entries ?? [];

    /// <summary>
    /// With seven saved games only the first five get a row; with two, rows 2 to 4 are hidden.
    /// </summary>
    int Shown => Math.Min(Entries.Count, MaxRows);

    /// <summary>Restores the game in row <paramref name="i"/>.</summary>
    public void Choose(int i)
    {
        // Clicks can arrive when no choice is possible: after the picker was settled, under an
        // open delete question, or for a row with no entry. All of these are ignored without a
        // sound.
        if (_picker is not { IsOpen: true } picker || _deleting != null || i < 0 || i >= Shown) return;
        // Read before Finish, which drops the picker and so empties Entries.
        var game = Entries[i];
        // The screen lets go of the picker before answering it. If the answer leads to another
        // Show, that call finds no old picker and does not cancel the one just chosen.
        Finish();
        SoundManager.Instance?.ClickSound();
        picker.Choose(game);
    }

    public void Cancel()
    {
        if (_picker is not { IsOpen: true } picker) return;
        // As in Choose, the local variable keeps the picker while the screen forgets it, and only
        // then is it told.
        Finish();
        SoundManager.Instance?.ClickSound();
        picker.Cancel();
    }

    /// <summary>Asks whether to delete the game in row <paramref name="i"/>.</summary>
    public void AskDelete(int i)
    {
        // AllowDelete is checked here as well as on the trash button, because Backspace arrives
        // without going through that button.
        if (_picker is not { IsOpen: true, AllowDelete: true } || _deleting != null || i < 0 || i >= Shown) return;
        _deleting = Entries[i];
        _focus = i;
        // Each question starts on keep, so pressing Enter straight away deletes nothing.
        _keepFocused = true;
        _confirmName.Value = _deleting.Name;
        ShowConfirmFocus();
        SoundManager.Instance?.ClickSound();
        _confirm.Open();
    }

    /// <summary>The question's answer: delete (true) or keep (false).</summary>
    public void AnswerDelete(bool delete)
    {
        var game = _deleting;
        if (game == null) return;
        // Cleared before anything else happens, so a second answer finds no game and returns. The
        // local variable still holds it for the deletion below.
        _deleting = null;
        _confirm.Close();
        SoundManager.Instance?.ClickSound();
        // Keeping the game ends here with the list untouched. A deletion also needs a picker that
        // is still open.
        if (!delete || _picker is not { IsOpen: true } picker) return;
        bool deleted = picker.Delete(game);
        _status.Value = deleted ? "" : ServiceTexts.DeleteFailed.In(SaveAndLoad.languageNum);
        if (deleted) SoundManager.Instance?.SuccessSound();
        else SoundManager.Instance?.ErrorSound();
        // Runs after a failure too. It reads the entries again and pulls the focus back into
        // range, for instance from row 4 to row 3 when four games remain.
        ShowEntries();
    }

    /// <summary>
    /// Ends the selection on screen without telling the picker. Callers must first copy the picker,
    /// and any entry they need, into locals.
    /// </summary>
    void Finish()
    {
        _picker = null;
        _deleting = null;
        _confirm.Root.SetActive(false);
        _list!.Close();
    }

    protected override void Update()
    {
        // Nothing to steer before the first Show or once the selection is settled, even if the
        // list is still shrinking away.
        if (_picker == null || _list == null) return;
        var top = Panels.Top;
        if (_deleting != null)
        {
            // The question is pending but another panel covers it, so the keys belong to that
            // panel.
            if (top != _confirm.Modal) return;
            // With only two buttons, either arrow and Tab all do the same thing: switch to the
            // other one.
            if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Tab))
            {
                _keepFocused = !_keepFocused;
                ShowConfirmFocus();
            }
            else if (Input.GetKeyDown(Key.Enter)) AnswerDelete(!_keepFocused);
            // AnswerDelete may just have cleared the pending game. Returning here keeps the same
            // Enter press from also restoring a game in the list below.
            return;
        }
        // An empty list has no row to act on, and MoveFocus would hand Math.Clamp an upper bound
        // of -1, below its lower bound of 0, which throws.
        if (top != _list.Modal || Shown == 0) return;
        if (Input.GetKeyDown(Key.Down)) MoveFocus(1);
        else if (Input.GetKeyDown(Key.Up)) MoveFocus(-1);
        else if (Input.GetKeyDown(Key.Enter)) Choose(_focus);
        else if (Input.GetKeyDown(Key.Backspace)) AskDelete(_focus);
    }

    void MoveFocus(int step)
    {
        // Stops at both ends instead of wrapping: Down on the last row stays there, and so does Up
        // on row 0.
        _focus = Math.Clamp(_focus + step, 0, Shown - 1);
        ShowFocus();
    }

    void ShowEntries()
    {
        int language = SaveAndLoad.languageNum;
        var entries = Entries;
        int shown = Shown;
        // The empty list is handled apart because Math.Clamp throws when its maximum, here -1, is
        // below its minimum.
        _focus = shown == 0 ? 0 : Math.Clamp(_focus, 0, shown - 1);
        for (int i = 0; i < MaxRows; i++)
        {
            var row = _rows[i];
            bool used = i < shown;
            row.Root.SetActive(used);
            if (!used) continue;
            var game = entries[i];
            row.Name.Value = game.Name;
            row.Description.Value = game.Description;
            row.Times.Value = ServiceTexts.Played(game.TotalTimePlayed, language) + "  ·  " + ServiceTexts.Saved(game.LastModifiedUtc, language);
            // A used row means Entries was not empty, which is only possible with a picker, so it
            // cannot be null here.
            row.Trash.SetActive(_picker!.AllowDelete);
        }
        _empty.GameObject.SetActive(shown == 0);
        _keys.GameObject.SetActive(shown > 0);
        ShowFocus();
    }

    void ShowFocus()
    {
        for (int i = 0; i < MaxRows; i++)
            _rows[i].Plate.Sprite = ServiceArt.Get(i == _focus ? ServiceArt.RowChosen : ServiceArt.Row);
    }

    void ShowConfirmFocus()
    {
        // The focused button grows by 8 percent, from 210 by 86 to about 227 by 93, and the other
        // returns to its plain size.
        _keepRect.LocalScale = _keepFocused ? new Vector3(1.08f, 1.08f, 1f) : Vector3.One;
        _deleteRect.LocalScale = _keepFocused ? Vector3.One : new Vector3(1.08f, 1.08f, 1f);
    }

    /// <summary>
    /// Runs on each Show, after Build, so a language changed since the last time takes effect. The
    /// title's text comes from the picker, and the play and save times are written by ShowEntries;
    /// only their fonts are set here.
    /// </summary>
    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? Fonts.Chinese : null;
        foreach (var label in new[] { _title, _note, _empty, _status, _keys, _cancel, _confirmTitle, _confirmNote, _deleteText, _keepText })
            label.Font = font;
        foreach (var row in _rows) row.Times.Font = font;
        _note.Value = ServiceTexts.PickerNote.In(language);
        _empty.Value = ServiceTexts.NoSavesLeft.In(language);
        _keys.Value = ServiceTexts.PickerKeys.In(language);
        _cancel.Value = ServiceTexts.Cancel.In(language);
        _confirmTitle.Value = ServiceTexts.DeleteTitle.In(language);
        _confirmNote.Value = ServiceTexts.DeleteNote.In(language);
        _deleteText.Value = ServiceTexts.Delete.In(language);
        _keepText.Value = ServiceTexts.Keep.In(language);
    }

    // ----- building, the first time the screen is shown -----

    void Build()
    {
        if (_list != null) return;
        var ui = GameArt.Ui;
        var list = PopPanel.Build(PanelName, GameObject.Transform, ServiceArt.Get(ServiceArt.ListBox), ServiceArt.ListBoxSize);
        list.Modal.OnBack.AddListener(Cancel);
        var box = list.Box;
        _title = UiLayout.Label(box, "Title", new Vector2(0, 458), new Vector2(580, 64), 44f);
        _note = UiLayout.Label(box, "Note", new Vector2(0, 384), new Vector2(560, 80), 25f, Tones.Shadow(UiPalette.Ink, 0.1f));
        _note.Wrap = true;
        for (int i = 0; i < MaxRows; i++) _rows[i] = BuildRow(box, i);
        _empty = UiLayout.Label(box, "Empty", new Vector2(0, 150), new Vector2(560, 60), 30f, Tones.Shadow(UiPalette.Ink, 0.1f));
        _status = UiLayout.Label(box, "Status", new Vector2(0, -352), new Vector2(580, 40), 25f, UiPalette.ButtonRed);
        _keys = UiLayout.Label(box, "Keys", new Vector2(0, -394), new Vector2(580, 36), 22f, Tones.Light(UiPalette.Ink, 0.3f));
        var cancel = Button(CancelButtonName, box.Transform, ui.Get(UiPictures.AccentButton), new Vector2(0, -456), new Vector2(210, 86), Cancel);
        _cancel = UiLayout.ButtonLabel(cancel.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34f);
        _list = list;

        _confirm = PopPanel.Build(ConfirmName, GameObject.Transform, ui.Get(UiPictures.ExitBox), new Vector2(540, 380), new Vector2(0, 40));
        // Going back from the question counts as keep and closes only the question, while going
        // back from the list cancels the whole selection.
        _confirm.Modal.OnBack.AddListener(() => AnswerDelete(false));
        var question = _confirm.Box;
        _confirmTitle = UiLayout.Label(question, "Title", new Vector2(0, 118), new Vector2(480, 60), 40f);
        _confirmName = UiLayout.Label(question, "Name", new Vector2(0, 58), new Vector2(480, 44), 30f, UiPalette.CardGreen);
        _confirmNote = UiLayout.Label(question, "Note", new Vector2(0, 10), new Vector2(480, 44), 28f, Tones.Shadow(UiPalette.Ink, 0.1f));
        (_deleteRect, _deleteText) = ConfirmButton(question, DeleteButtonName, new Vector2(-120, -90), ui.Get(UiPictures.RedButton), () => AnswerDelete(true));
        (_keepRect, _keepText) = ConfirmButton(question, KeepButtonName, new Vector2(120, -90), ui.Get(UiPictures.GreenButton), () => AnswerDelete(false));
    }

    Row BuildRow(GameObject box, int i)
    {
        var root = UiLayout.Node(RowName(i), box.Transform, new Vector2(0, RowTop - i * RowPitch), ServiceArt.RowSize);
        var plate = root.AddComponent<UIImage>();
        plate.Sprite = ServiceArt.Get(ServiceArt.Row);
        // The handlers hold a row number, not a game. After a deletion the same button therefore
        // acts on whichever entry now stands in that row.
        int index = i;
        root.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
        Picture("Mark", root.Transform, ServiceArt.Get(ServiceArt.SaveMark), new Vector2(-236, 2));
        var name = UiLayout.Label(root, "Name", new Vector2(6, 30), new Vector2(380, 40), 30f, alignment: TextAnchor.MiddleLeft);
        var description = UiLayout.Label(root, "Description", new Vector2(6, -6), new Vector2(380, 30), 21f, Tones.Shadow(UiPalette.Ink, 0.05f), TextAnchor.MiddleLeft);
        var times = UiLayout.Label(root, "Times", new Vector2(6, -36), new Vector2(380, 30), 21f, Tones.Light(UiPalette.Ink, 0.25f), TextAnchor.MiddleLeft);
        var trash = Button(TrashName(i), root.Transform, ServiceArt.Get(ServiceArt.Trash), new Vector2(244, 2), new Vector2(68, 68), () => AskDelete(index));
        return new Row { Root = root, Plate = plate, Name = name, Description = description, Times = times, Trash = trash.GameObject };
    }

    /// <summary>
    /// Returns the two parts that change later: the rectangle that ShowConfirmFocus scales and the
    /// label that SetLanguage fills.
    /// </summary>
    static (RectTransform, Text) ConfirmButton(GameObject box, string name, Vector2 at, Sprite sprite, Action onClick)
    {
        var button = Button(name, box.Transform, sprite, at, new Vector2(210, 86), onClick);
        return ((RectTransform)button.Transform, UiLayout.ButtonLabel(button.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34f));
    }
}
