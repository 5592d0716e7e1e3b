using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using RasterCanvas = Vyra.Engine.Graphics.Raster.Canvas;
using UICanvas = Vyra.Engine.UI.Canvas;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>
/// The desktop's sound settings: a small gear button in the top-left corner (or F2) opens a panel with a music
/// and an effects volume slider. The levels live in the sound manager and the world's audio system and agree
/// with the options panel's on/off switches (a level of 0 is "off"); they are written to the preference store
/// when the panel closes. One overlay lives for the whole run, above every scene.
/// </summary>
public sealed class SettingsOverlay : Component
{
    public const string ObjectName = "SettingsOverlay";
    public const string GearButtonName = "SettingsGear";
    public const string CloseButtonName = "SettingsClose";
    public const int SortingOrder = 5000;

    static SettingsOverlay? _instance;

    static SettingsOverlay() => StaticState.Register(static () => _instance = null);

    public static SettingsOverlay? Instance => _instance;

    public GameObject panel = null!;
    public Slider musicSlider = null!;
    public Slider effectsSlider = null!;
    public Text titleText = null!;
    public Text musicText = null!;
    public Text effectsText = null!;
    public Text closeText = null!;
    public Text musicValueText = null!;
    public Text effectsValueText = null!;

    public bool IsOpen => panel != null && !panel.IsDestroyed && panel.ActiveSelf;

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) Toggle();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        SetLanguage();
        musicSlider.SetValueWithoutNotify(MusicLevel());
        effectsSlider.SetValueWithoutNotify(EffectsLevel());
        ShowValue(musicValueText, musicSlider.Value);
        ShowValue(effectsValueText, effectsSlider.Value);
        panel.SetActive(true);
        SoundManager.Instance?.ClickSound();
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        SoundManager.Instance?.SaveVolumes();
        SoundManager.Instance?.ClickSound();
    }

    AudioSystem Audio => AudioSystem.Of(GameObject.World ?? World.Current);

    float MusicLevel() => SoundManager.Instance?.MusicLevel ?? Audio.MusicVolume;
    float EffectsLevel() => SoundManager.Instance?.EffectsLevel ?? Audio.EffectsVolume;

    void OnMusicChanged(float value)
    {
        if (SoundManager.Instance is { } sound) sound.SetMusicLevel(value);
        else Audio.MusicVolume = value;
        ShowValue(musicValueText, value);
    }

    void OnEffectsChanged(float value)
    {
        if (SoundManager.Instance is { } sound) sound.SetEffectsLevel(value);
        else Audio.EffectsVolume = value;
        ShowValue(effectsValueText, value);
    }

    static void ShowValue(Text label, float value) => label.Value = value <= 0.005f ? "0%" : $"{value * 100f:0}%";

    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        var font = language == 2 ? Fonts.Chinese : null;
        titleText.Font = musicText.Font = effectsText.Font = closeText.Font = font;
        switch (language)
        {
            case 1:
                titleText.Value = "설정";
                musicText.Value = "배경음";
                effectsText.Value = "효과음";
                closeText.Value = "닫기";
                break;
            case 2:
                titleText.Value = "設定";
                musicText.Value = "音樂";
                effectsText.Value = "音效";
                closeText.Value = "關閉";
                break;
            default:
                titleText.Value = "Settings";
                musicText.Value = "Music";
                effectsText.Value = "Effects";
                closeText.Value = "Close";
                break;
        }
    }

    // ----- building -----

    static readonly Color Cream = Color.Hex("#FFF6E4");
    static readonly Color Border = Color.Hex("#E0A96A");
    static readonly Color Ink = Color.Hex("#5A3A2E");
    static readonly Color Accent = Color.Hex("#FFB347");

    sealed class Pictures
    {
        public readonly Sprite Gear, Panel, Track, Fill, Knob, Button;

        public Pictures()
        {
            Gear = Make("settings/gear", PaintGear());
            Panel = Make("settings/panel", PaintPanel(560, 470));
            Track = Make("settings/track", PaintBar(360, 28, Color.Hex("#E8D6BC")));
            Fill = Make("settings/fill", PaintBar(360, 28, Accent));
            Knob = Make("settings/knob", PaintKnob());
            Button = Make("settings/button", PaintBar(200, 72, Accent));
        }

        static Sprite Make(string name, Engine.Graphics.Image image) =>
            new(name, new Texture(image, name), new RectInt(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f));

        static Engine.Graphics.Image PaintGear()
        {
            var c = new RasterCanvas(72, 72);
            c.Fill(Shape.Circle(36, 39, 30), Ink.WithAlpha(0.3f), 0, 4);
            c.Fill(Shape.Circle(36, 36, 32), Cream);
            c.Fill(Shape.Circle(36, 36, 32), Border, 0, 0, default, Shape.Circle(36, 36, 28));
            var body = Shape.Circle(36, 36, 15);
            c.Fill(body, Ink);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                float x = 36 + MathF.Cos(a) * 16, y = 36 + MathF.Sin(a) * 16;
                c.Fill(Shape.RoundRect(x - 4.5f, y - 4.5f, 9, 9, 2, a), Ink);
            }
            c.Fill(Shape.Circle(36, 36, 6), Cream);
            return c.Target;
        }

        static Engine.Graphics.Image PaintPanel(int w, int h)
        {
            var c = new RasterCanvas(w, h);
            c.Fill(Shape.RoundRect(8, 16, w - 16, h - 20, 36), Ink.WithAlpha(0.35f), 0, 10);
            c.Fill(Shape.RoundRect(6, 4, w - 12, h - 16, 36), Border);
            c.Fill(Shape.RoundRect(18, 16, w - 36, h - 40, 26), Paint.Linear(0, 16, 0, h - 24, Color.White, Cream));
            return c.Target;
        }

        static Engine.Graphics.Image PaintBar(int w, int h, Color color)
        {
            var c = new RasterCanvas(w, h);
            c.Fill(Shape.RoundRect(0, 0, w, h, h * 0.5f), Tones.Outline(color));
            c.Fill(Shape.RoundRect(3, 3, w - 6, h - 6, h * 0.5f - 3), color);
            return c.Target;
        }

        static Engine.Graphics.Image PaintKnob()
        {
            var c = new RasterCanvas(52, 52);
            c.Fill(Shape.Circle(26, 28, 22), Ink.WithAlpha(0.35f), 0, 3);
            c.Fill(Shape.Circle(26, 26, 22), Tones.Outline(Accent));
            c.Fill(Shape.Circle(26, 26, 18), Paint.Linear(0, 8, 0, 44, Tones.Light(Accent, 0.35f), Accent));
            return c.Target;
        }
    }

    static readonly Lazy<Pictures> Art = new(static () => new Pictures());

    /// <summary>Creates the overlay once (later calls return the one that lives). Call while a scene is built,
    /// or right after the world is created: the overlay survives every scene load.</summary>
    public static SettingsOverlay Install()
    {
        if (_instance != null && !_instance.IsDestroyed) return _instance;
        var art = Art.Value;
        var canvas = UI.CreateCanvas(ObjectName, SortingOrder);
        var root = canvas.GameObject;
        var overlay = root.AddComponent<SettingsOverlay>();

        // gear
        var gear = UI.CreateObject(GearButtonName, root.Transform);
        Place(gear, new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -16), new Vector2(64, 64));
        gear.AddComponent<UIImage>().Sprite = art.Gear;
        gear.AddComponent<Button>().OnClick.AddListener(overlay.Toggle);

        // panel: a dim layer over everything that also swallows touches, and the box on it
        var panel = UI.CreateObject("SettingsPanel", root.Transform);
        ((RectTransform)panel.Transform).Stretch();
        panel.AddComponent<UIImage>().Color = new Color(20, 12, 16, 150);
        overlay.panel = panel;

        var box = UI.CreateObject("Box", panel.Transform);
        Place(box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 470));
        box.AddComponent<UIImage>().Sprite = art.Panel;

        overlay.titleText = Label(box, "Title", new Vector2(0, 160), new Vector2(480, 70), 48f, TextAnchor.MiddleCenter);
        overlay.musicText = Label(box, "MusicLabel", new Vector2(0, 88), new Vector2(440, 44), 32f, TextAnchor.MiddleLeft);
        overlay.musicValueText = Label(box, "MusicValue", new Vector2(0, 88), new Vector2(440, 44), 30f, TextAnchor.MiddleRight);
        overlay.musicSlider = SliderRow(box, "MusicSlider", new Vector2(0, 40), art);
        overlay.effectsText = Label(box, "EffectsLabel", new Vector2(0, -22), new Vector2(440, 44), 32f, TextAnchor.MiddleLeft);
        overlay.effectsValueText = Label(box, "EffectsValue", new Vector2(0, -22), new Vector2(440, 44), 30f, TextAnchor.MiddleRight);
        overlay.effectsSlider = SliderRow(box, "EffectsSlider", new Vector2(0, -70), art);

        var close = UI.CreateObject(CloseButtonName, box.Transform);
        Place(close, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -158), new Vector2(200, 72));
        close.AddComponent<UIImage>().Sprite = art.Button;
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        overlay.closeText = Label(close, "Text", Vector2.Zero, new Vector2(200, 72), 32f, TextAnchor.MiddleCenter);
        overlay.closeText.Color = Color.White;

        overlay.musicSlider.OnValueChanged.AddListener(overlay.OnMusicChanged);
        overlay.effectsSlider.OnValueChanged.AddListener(overlay.OnEffectsChanged);
        overlay.SetLanguage();
        panel.SetActive(false);
        DontDestroyOnLoad(root);
        return overlay;
    }

    static void Place(GameObject go, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var go = UI.CreateObject(name, parent.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Ink;
        text.Wrap = false;
        return text;
    }

    static Slider SliderRow(GameObject parent, string name, Vector2 position, Pictures art)
    {
        var track = UI.CreateObject(name, parent.Transform);
        Place(track, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(440, 28));
        track.AddComponent<UIImage>().Sprite = art.Track;

        var fill = UI.CreateObject("Fill", track.Transform);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Stretch();
        fill.AddComponent<UIImage>().Sprite = art.Fill;

        var handle = UI.CreateObject("Handle", track.Transform);
        var handleRect = (RectTransform)handle.Transform;
        handleRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        handleRect.SizeDelta = new Vector2(52, 52);
        handle.AddComponent<UIImage>().Sprite = art.Knob;

        var slider = track.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
