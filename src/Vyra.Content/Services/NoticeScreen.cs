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
/// A short message over the game for what the player must know now (the app closes after a cloud restore): the
/// text, and a bar running out over the seconds it stays. While it is up nothing else takes a touch or the back key.
/// It lives on through the scene change the restore makes.
/// </summary>
public sealed class NoticeScreen : Component, INoticeScreen
{
    public const string PanelName = "Notice";

    PopPanel? _panel;
    Text _text = null!;
    UIImage _bar = null!;
    float _seconds, _left;

    public bool IsOpen => _panel is { IsOpen: true };

    /// <summary>The text on screen, while it is up.</summary>
    public string? Text => IsOpen ? _text.Value : null;

    protected override void Awake() => GameServices.NoticeScreen = this;

    protected override void OnDestroy()
    {
        if (GameServices.NoticeScreen == this) GameServices.NoticeScreen = null;
    }

    public void Show(string text, float seconds)
    {
        Build();
        _text.Font = SaveAndLoad.languageNum == 2 ? Fonts.Chinese : null;
        _text.Value = text;
        _seconds = MathF.Max(seconds, 0.1f);
        _left = _seconds;
        _bar.FillAmount = 1f;
        _panel!.Open();
    }

    protected override void Update()
    {
        if (_panel is not { IsOpen: true }) return;
        _left -= Time.UnscaledDeltaTime;
        _bar.FillAmount = MathF.Max(0f, _left / _seconds);
        if (_left <= 0f) _panel.Close();
    }

    void Build()
    {
        if (_panel != null) return;
        var ui = GameArt.Ui;
        var panel = PopPanel.Build(PanelName, GameObject.Transform, ServiceArt.Get(ServiceArt.NoticeBox), ServiceArt.NoticeBoxSize);
        var box = panel.Box;
        Picture("Mark", box.Transform, ServiceArt.Get(ServiceArt.SaveMark), new Vector2(0, 96));
        _text = UiLayout.Label(box, "Text", new Vector2(0, -8), new Vector2(520, 120), 30f);
        _text.Wrap = true;
        _text.LineSpacing = 1.15f;
        var track = Picture("Bar", box.Transform, ui.Get(UiPictures.SliderTrack), new Vector2(0, -102));
        _bar = Picture("Fill", track.Transform, ui.Get(UiPictures.SliderFill), Vector2.Zero);
        _bar.FillMode = FillMode.Horizontal;
        _panel = panel;
    }
}
