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
/// The house ad, full screen over whatever the player was doing: the card's picture in a burst of light, its kind,
/// title and text, an "Ad" mark, the countdown and the close button. An interstitial can be closed once its count has
/// run out; a rewarded ad can be closed at any time, but pays only when its count ran out first (the bar at the foot
/// says which). Escape, Enter and Space close it as the close button does. A card of one of the studio's other games
/// has a button to its store page. Ads asked for while one is on screen wait their turn.
/// </summary>
public sealed class HouseAdScreen : Component, IAdScreen
{
    public const string PanelName = "HouseAd";
    public const string CloseButtonName = "HouseAdClose";
    public const string StoreButtonName = "HouseAdStore";
    const float FadeSeconds = 0.25f;
    const float RaysTurn = 8f;

    readonly Queue<AdShowing> _waiting = new();
    AdShowing? _showing;
    int _shownSecond = -1;
    float _clock;

    GameObject? _panel;
    ModalPanel? _modal;
    PanelTween? _fade;
    UIImage _backdrop = null!, _emblem = null!, _ringFill = null!, _barFill = null!;
    RectTransform _rays = null!, _emblemRect = null!;
    Text _mark = null!, _ribbon = null!, _title = null!, _body = null!, _count = null!, _footer = null!, _storeText = null!;
    GameObject _ring = null!, _close = null!, _bar = null!, _store = null!;
    readonly List<RectTransform> _sparkles = new();

    /// <summary>The ad on screen, if any.</summary>
    public AdShowing? Showing => _showing;

    public bool IsOpen => _panel != null && _panel.ActiveSelf;

    protected override void Awake() => GameServices.AdScreen = this;

    protected override void OnDestroy()
    {
        if (GameServices.AdScreen == this) GameServices.AdScreen = null;
    }

    public void Show(AdShowing showing)
    {
        if (_showing != null)
        {
            _waiting.Enqueue(showing);
            return;
        }
        Present(showing);
    }

    void Present(AdShowing showing)
    {
        Build();
        _showing = showing;
        _shownSecond = -1;
        Fill(showing.Ad, showing.Format);
        _panel!.SetActive(true);
        _fade!.Snap(false);
        _fade.Play();
        Refresh();
    }

    /// <summary>What the close button, Escape, Enter and Space do: closes the ad when it may be closed.</summary>
    public void TryClose()
    {
        var showing = _showing;
        if (showing == null || !showing.CanClose) return;
        _showing = null;
        _panel!.SetActive(false);
        SoundManager.Instance?.ClickSound();
        showing.Close();
        if (_showing == null && _waiting.Count > 0) Present(_waiting.Dequeue());
    }

    protected override void Update()
    {
        if (_showing == null) return;
        if (!_showing.IsOpen)
        {
            // closed from elsewhere: nothing more to show for it
            _showing = null;
            _panel!.SetActive(false);
            if (_waiting.Count > 0) Present(_waiting.Dequeue());
            return;
        }
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && Panels.Top == _modal) TryClose();
        if (_showing == null) return;
        Refresh();
        Animate(Time.UnscaledDeltaTime);
    }

    void Refresh()
    {
        var showing = _showing!;
        float left = showing.SecondsLeft;
        float total = MathF.Max(showing.CountdownSeconds, 0.001f);
        bool done = showing.CountdownDone;
        int second = (int)MathF.Ceiling(left);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _count.Value = CountText(second);
            if (showing.Format == AdFormat.Rewarded) _footer.Value = Word(done ? ServiceTexts.RewardReady : ServiceTexts.RewardWaiting);
        }
        _ringFill.FillAmount = done ? 0f : left / total;
        _barFill.FillAmount = 1f - left / total;
        if (_ring.ActiveSelf == done) _ring.SetActive(!done);
        bool canClose = showing.CanClose;
        if (_close.ActiveSelf != canClose) _close.SetActive(canClose);
    }

    /// <summary>Real-time motion, so it moves over a frozen battle too: the rays turn, the picture floats, the
    /// sparkles twinkle one after another.</summary>
    void Animate(float dt)
    {
        _clock += dt;
        _rays.LocalRotation = (_rays.LocalRotation + RaysTurn * dt) % 360f;
        _emblemRect.AnchoredPosition = EmblemAt + new Vector2(0, MathF.Sin(_clock * 2.1f) * 6f);
        for (int i = 0; i < _sparkles.Count; i++)
        {
            float t = _clock * 1.3f + i * 0.77f;
            float pulse = MathF.Max(0f, MathF.Sin(t * MathF.PI));
            _sparkles[i].LocalScale = new Vector3(0.4f + pulse * 0.8f, 0.4f + pulse * 0.8f, 1f);
        }
    }

    static readonly string[] Counts = Enumerable.Range(0, 100).Select(static n => n.ToString()).ToArray();

    static string CountText(int second) => second is >= 0 and < 100 ? Counts[second] : second.ToString();

    static string Word(Localized text) => text.In(SaveAndLoad.languageNum);

    void Fill(HouseAd ad, AdFormat format)
    {
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? Fonts.Chinese : null;
        foreach (var label in new[] { _mark, _ribbon, _title, _body, _footer, _storeText }) label.Font = font;
        _backdrop.Sprite = ServiceArt.Get(ServiceArt.Backdrop(ad.Id));
        _emblem.Sprite = ServiceArt.Get(ServiceArt.Emblem(ad.Id));
        _mark.Value = ServiceTexts.AdMark.In(language);
        _ribbon.Value = ServiceTexts.KindRibbon(ad.Kind).In(language);
        _title.Value = ad.Title;
        _body.Value = ad.Body;
        _storeText.Value = ServiceTexts.StoreButton.In(language);
        bool store = StoreLink(ad) != null;
        _store.SetActive(store);
        // without the store button the text sits in the middle of the card
        _body.RectTransform!.AnchoredPosition = new Vector2(0, store ? BodyOverButton : BodyAlone);
        bool rewarded = format == AdFormat.Rewarded;
        _bar.SetActive(rewarded);
        _footer.GameObject.SetActive(rewarded);
        _ring.SetActive(true);
        _close.SetActive(false);
    }

    /// <summary>The store page of a card about one of the studio's other games; null for the game's own cards.</summary>
    static string? StoreLink(HouseAd ad)
    {
        if (ad.Kind != HouseAdKind.Companion) return null;
        var links = GameServices.Publisher.CompanionStoreLinks;
        int i = Array.FindIndex(CompanionTitles.All, t => t.Id == ad.Id);
        return i >= 0 && i < links.Count ? links[i] : null;
    }

    void OpenStore()
    {
        if (_showing == null || StoreLink(_showing.Ad) is not { } link) return;
        SoundManager.Instance?.ClickSound();
        try { DeviceServices.WebLinks.Open(link); }
        catch (Exception e) { Log.Error("house ad: opening the store page", e); }
    }

    // ----- building, the first time an ad is shown -----

    static readonly Vector2 EmblemAt = new(0, 270);
    const float BodyOverButton = -8, BodyAlone = -40;

    void Build()
    {
        if (_panel != null) return;
        var ui = GameArt.Ui;
        var panel = UiLayout.Cover(PanelName, GameObject.Transform);
        _modal = panel.AddComponent<ModalPanel>();
        _modal.OnBack.AddListener(TryClose);
        panel.AddComponent<KeepOnTop>().modal = _modal;
        _fade = panel.AddComponent<PanelTween>();
        _fade.MoveEnabled = false;
        _fade.FadeEnabled = true;
        _fade.Duration = FadeSeconds;
        _fade.UseUnscaledTime = true;
        var p = panel.Transform;

        _backdrop = UiLayout.Cover("Backdrop", p).AddComponent<UIImage>();
        _rays = Picture("Rays", p, ServiceArt.Get(ServiceArt.Rays), EmblemAt).RectTransform!;
        foreach (var at in new[] { new Vector2(-250, 420), new Vector2(230, 380), new Vector2(-190, 120), new Vector2(260, 170), new Vector2(-280, -520), new Vector2(280, -470) })
            _sparkles.Add(Picture("Sparkle", p, ServiceArt.Get(ServiceArt.Sparkle), at).RectTransform!);
        _emblem = Picture("Emblem", p, ServiceArt.Get(ServiceArt.Emblem(EmblemPainter.SnackIcon)), EmblemAt);
        _emblemRect = _emblem.RectTransform!;

        var card = Picture("Card", p, ServiceArt.Get(ServiceArt.AdCard), new Vector2(0, -170)).Transform;
        _ribbon = Label("Kind", card, new Vector2(0, 150), new Vector2(560, 40), 27f, Tones.Shadow(UiPalette.Accent, 0.35f));
        _title = Label("Title", card, new Vector2(0, 96), new Vector2(570, 64), 44f, UiPalette.Ink);
        _body = Label("Body", card, new Vector2(0, BodyOverButton), new Vector2(550, 140), 31f, SoftInk);
        _body.Wrap = true;
        _body.LineSpacing = 1.15f;
        var store = Button(StoreButtonName, card, ServiceArt.Get(ServiceArt.StoreButton), new Vector2(0, -124), new Vector2(300, 86), OpenStore);
        _storeText = UiLayout.ButtonLabel(store.GameObject, new Vector2(0, 4), new Vector2(280, 60), 30f);
        _store = store.GameObject;

        var mark = Picture("AdMark", p, ServiceArt.Get(ServiceArt.AdMark), FromTopLeft(78, 52)).Transform;
        _mark = Label("Text", mark, new Vector2(0, 2), new Vector2(100, 40), 26f, UiPalette.Cream);

        _ring = Picture("Countdown", p, ServiceArt.Get(ServiceArt.RingBack), FromTopLeft(642, 66)).GameObject;
        _ringFill = Picture("Ring", _ring.Transform, ServiceArt.Get(ServiceArt.RingFill), Vector2.Zero);
        _ringFill.FillMode = FillMode.Radial360;
        _count = Label("Seconds", _ring.Transform, new Vector2(0, 2), new Vector2(80, 60), 38f, UiPalette.Cream);
        var closeSprite = ui.Get(UiPictures.Close);
        _close = Button(CloseButtonName, p, closeSprite, FromTopLeft(642, 66), new Vector2(closeSprite.Rect.Width, closeSprite.Rect.Height), TryClose).GameObject;

        _bar = Picture("RewardBar", p, ui.Get(UiPictures.SliderTrack), new Vector2(0, -520)).GameObject;
        _barFill = Picture("Fill", _bar.Transform, ui.Get(UiPictures.SliderFill), Vector2.Zero);
        _barFill.FillMode = FillMode.Horizontal;
        _footer = LightLabel("RewardText", p, new Vector2(0, -470), new Vector2(660, 50), 30f);
        _panel = panel;
        panel.SetActive(false);
    }
}
