/*
 * Puts a ranking handed to Show on a pop-up panel and keeps it as Board until Close. The component
 * registers itself with GameServices on waking, and the first Show has Build create the panel, the
 * ranked rows and one spare row; later calls only refill them. Show decides which rows are
 * visible, and Fill writes one entry into one row. The close button, the panel's back event and
 * Enter in Update all end in Close, which does nothing unless the panel is open.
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
/// The furthest-stage leaderboard: the best ten players with their stage, medals for the first three, and the
/// player's own row marked (under the ten, after a gap, when the player is not among them). Close, Escape and Enter
/// close it.
/// </summary>
public sealed class LeaderboardScreen : Component, ILeaderboardScreen
{
    public const string PanelName = "Leaderboard";
    public const string CloseButtonName = "LeaderboardClose";
    public const int MaxRows = 10;
    /// <summary>
    /// Row i is centred at RowTop - i * RowPitch: row 0 at 372, row 1 at 304, row 9 at -240. The
    /// gap mark and the player's own row derive their heights from the same two numbers.
    /// </summary>
    const float RowTop = 372, RowPitch = 68;

    /// <summary>
    /// Null until the first Show. The texts and rows below are filled in by the same Build, so none
    /// of them may be used before it has run.
    /// </summary>
    PopPanel? _panel;
    Text _title = null!, _empty = null!, _close = null!, _gap = null!;
    /// <summary>
    /// Indexes 0 to 9 are the ranked rows; the last one, index MaxRows, is the player's own row
    /// under the gap.
    /// </summary>
    readonly BoardRow[] _rows = new BoardRow[MaxRows + 1];

    sealed class BoardRow
    {
        public required GameObject Root { get; init; }
        public required UIImage Plate { get; init; }
        public required UIImage Medal { get; init; }
        public required Text Rank { get; init; }
        public required Text Player { get; init; }
        public required Text Stage { get; init; }
    }

    /// <summary>The board on screen, if any.</summary>
    public LeaderboardView? Board { get; private set; }

    /// <summary>
    /// Turns false as soon as closing starts, even while the box is still shrinking on screen.
    /// </summary>
    public bool IsOpen => _panel is { IsOpen: true };

    protected override void Awake() => GameServices.LeaderboardScreen = this;

    protected override void OnDestroy()
    {
        // Clears the registration only while it still points here, so a screen registered later is
        // kept.
        if (GameServices.LeaderboardScreen == this) GameServices.LeaderboardScreen = null;
    }

    public void Show(LeaderboardView board)
    {
        // Comes first because the labels and rows used below are null until it has run.
        Build();
        Board = board;
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? Fonts.Chinese : null;
        _title.Font = _empty.Font = _close.Font = font;
        _title.Value = ServiceTexts.BoardTitle.In(language);
        _empty.Value = ServiceTexts.BoardEmpty.In(language);
        _close.Value = ServiceTexts.Close.In(language);

        int shown = Math.Min(board.Rows.Count, MaxRows);
        for (int i = 0; i < MaxRows; i++)
        {
            bool used = i < shown;
            _rows[i].Root.SetActive(used);
            if (used) Fill(_rows[i], board.Rows[i], language, font);
        }
        // the player's own row, when it is not among those shown
        var mine = board.LocalPlayer;
        // Only the rows on show are searched: a player at index 12 of a longer list is missed by
        // Take(10), so the spare row appears. With no entry for the player it stays hidden.
        bool below = mine != null && !board.Rows.Take(shown).Any(r => r.IsLocalPlayer);
        _rows[MaxRows].Root.SetActive(below);
        _gap.GameObject.SetActive(below);
        if (below) Fill(_rows[MaxRows], mine!, language, font);
        // An empty list can still come with the player's own entry; the spare row then shows, so
        // the empty text must not.
        _empty.GameObject.SetActive(shown == 0 && !below);
        _panel!.Open();
    }

    public void Close()
    {
        // A second call while the box shrinks stops here, so the click sounds once per closing.
        if (_panel is not { IsOpen: true }) return;
        SoundManager.Instance?.ClickSound();
        _panel.Close();
        Board = null;
    }

    protected override void Update()
    {
        // Enter counts only while this panel is on top of the stack, so a press meant for a screen
        // above it leaves the board open.
        if (_panel is { IsOpen: true } && Panels.Top == _panel.Modal && Input.GetKeyDown(Key.Enter)) Close();
    }

    static void Fill(BoardRow row, LeaderboardRow entry, int language, Font? font)
    {
        // Rank 3 gets a medal and full ink; rank 4 gets no medal and a lighter number. The medal
        // is switched both on and off because rows are reused by the next board.
        bool medal = entry.Rank is >= 1 and <= 3;
        row.Medal.GameObject.SetActive(medal);
        if (medal) row.Medal.Sprite = ServiceArt.Get(ServiceArt.Medal(entry.Rank));
        row.Rank.Value = entry.Rank.ToString();
        row.Rank.Color = medal ? UiPalette.Ink : Tones.Light(UiPalette.Ink, 0.2f);
        row.Player.Font = row.Stage.Font = font;
        row.Player.Value = entry.IsLocalPlayer ? $"{entry.PlayerName} ({ServiceTexts.You.In(language)})" : entry.PlayerName;
        row.Stage.Value = ServiceTexts.Stage(entry.Score, language);
        row.Plate.Sprite = ServiceArt.Get(entry.IsLocalPlayer ? ServiceArt.BoardRowMine : ServiceArt.BoardRow);
    }

    // ----- building, the first time the board is shown -----

    void Build()
    {
        if (_panel != null) return;
        var panel = PopPanel.Build(PanelName, GameObject.Transform, ServiceArt.Get(ServiceArt.ListBox), ServiceArt.ListBoxSize);
        panel.Modal.OnBack.AddListener(Close);
        var box = panel.Box;
        _title = UiLayout.Label(box, "Title", new Vector2(0, 458), new Vector2(580, 64), 46f);
        for (int i = 0; i < MaxRows; i++) _rows[i] = BuildRow(box, $"Row{i}", RowTop - i * RowPitch);
        // An eleventh row would fall at 372 - 680 = -308. The dots sit 18 above that, at -290, and
        // the player's own row 38 below it, at -346.
        _gap = UiLayout.Label(box, "Gap", new Vector2(0, RowTop - MaxRows * RowPitch + 18), new Vector2(200, 30), 30f, Tones.Light(UiPalette.Ink, 0.3f));
        _gap.Value = "···";
        _rows[MaxRows] = BuildRow(box, "Mine", RowTop - MaxRows * RowPitch - 38);
        _empty = UiLayout.Label(box, "Empty", new Vector2(0, 150), new Vector2(560, 60), 30f, Tones.Shadow(UiPalette.Ink, 0.1f));
        var close = Button(CloseButtonName, box.Transform, GameArt.Ui.Get(UiPictures.AccentButton), new Vector2(0, -456), new Vector2(210, 86), Close);
        _close = UiLayout.ButtonLabel(close.GameObject, new Vector2(0, 4), new Vector2(200, 70), 34f);
        // Set last, so the check at the top skips building only once every label and row exists.
        _panel = panel;
    }

    static BoardRow BuildRow(GameObject box, string name, float y)
    {
        var root = UiLayout.Node(name, box.Transform, new Vector2(0, y), ServiceArt.BoardRowSize);
        var plate = root.AddComponent<UIImage>();
        plate.RaycastTarget = false;
        var medal = UiLayout.Node("Medal", root.Transform, new Vector2(-240, 2), new Vector2(54, 54)).AddComponent<UIImage>();
        medal.RaycastTarget = false;
        var rank = UiLayout.Label(root, "Rank", new Vector2(-240, 2), new Vector2(60, 40), 26f);
        var player = UiLayout.Label(root, "Player", new Vector2(-20, 2), new Vector2(330, 40), 28f, alignment: TextAnchor.MiddleLeft);
        var stage = UiLayout.Label(root, "Stage", new Vector2(190, 2), new Vector2(170, 40), 28f, UiPalette.CardGreen, TextAnchor.MiddleRight);
        return new BoardRow { Root = root, Plate = plate, Medal = medal, Rank = rank, Player = player, Stage = stage };
    }
}
