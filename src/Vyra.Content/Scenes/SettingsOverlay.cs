using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>
/// The desktop's sound settings: a small gear button in the top-left corner (or F2) opens a panel with a music
/// and an effects volume slider. The levels live in the sound manager and the world's audio system and agree
/// with the options panel's on/off switches (a level of 0 is "off"); each is written to the preference store when
/// its slider is let go, and again when the game closes. The panel is a modal panel (the back key closes it) and
/// pauses the battle while it is open, as the options panel does. One overlay lives for the whole run, above every
/// scene but the splash.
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

    public GameObject gear = null!;

    /// <summary>The time scale the battle had when the panel paused it.</summary>
    float _pausedTimeScale = 1f;
    bool _paused;

    public bool IsOpen => panel != null && !panel.IsDestroyed && panel.ActiveSelf;

    /// <summary>The overlay's images and their pictures, until the UI's pictures are baked (on a worker after the
    /// first frame, <see cref="LongLivedManagers.PrewarmStagePictures"/>, so start-up does not wait for them);
    /// meanwhile the images are off.</summary>
    List<(UIImage Image, string Picture)>? _undressed = new();

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        AppEvents.Closing += SaveLevels;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        AppEvents.Closing -= SaveLevels;
    }

    protected override void Update()
    {
        if (_undressed != null && GameArt.UiReady) Dress();
        // the gear shows everywhere but on the splash
        bool wanted = SceneManager.ActiveSceneName != GameScenes.Splash;
        if (gear.ActiveSelf != wanted) gear.SetActive(wanted);
        // F2 is the gear's key: it works where the gear can be pressed, or closes the panel when it is on top
        if (Input.GetKeyDown(Key.F2) && (IsOpen ? Panels.Top == panel.GetComponent<ModalPanel>() : wanted && Panels.Count == 0)) Toggle();
    }

    public void Toggle()
    {
        if (_undressed != null) Dress();   // asked for before the pictures were ready: wait for them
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
        PauseBattle();
        SoundManager.Instance?.ClickSound();
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        ResumeBattle();
        SaveLevels();
        SoundManager.Instance?.ClickSound();
    }

    /// <summary>In the stage the battle stands still while the panel is open, as under the options panel.</summary>
    void PauseBattle()
    {
        if (SceneManager.ActiveSceneName != StageScene.SceneName) return;
        _pausedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        _paused = true;
    }

    void ResumeBattle()
    {
        if (!_paused) return;
        _paused = false;
        // a scene change while the panel was open leaves the new scene's time alone
        if (SceneManager.ActiveSceneName == StageScene.SceneName) Time.TimeScale = _pausedTimeScale;
    }

    void SaveLevels() => SoundManager.Instance?.SaveVolumes();

    /// <summary>An image of the overlay, showing <paramref name="picture"/> once the UI's pictures are baked.</summary>
    UIImage Picture(GameObject go, string picture)
    {
        var image = go.AddComponent<UIImage>();
        image.Enabled = false;
        _undressed!.Add((image, picture));
        return image;
    }

    void Dress()
    {
        var ui = GameArt.Ui;
        foreach (var (image, picture) in _undressed!)
        {
            image.Sprite = ui.Get(picture);
            image.Enabled = true;
        }
        _undressed = null;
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

    /// <summary>Creates the overlay once (later calls return the one that lives). Call while a scene is built,
    /// or right after the world is created: the overlay survives every scene load.</summary>
    public static SettingsOverlay Install()
    {
        if (_instance != null && !_instance.IsDestroyed) return _instance;
        var canvas = UI.CreateCanvas(ObjectName, SortingOrder);
        var root = canvas.GameObject;
        var overlay = root.AddComponent<SettingsOverlay>();

        var gear = UiLayout.Node(GearButtonName, root.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -16), new Vector2(64, 64));
        overlay.Picture(gear, UiPictures.Gear);
        gear.AddComponent<Button>().OnClick.AddListener(overlay.Toggle);
        overlay.gear = gear;

        // the panel: the stack dims what lies beneath and keeps touches off it
        var panel = UiLayout.Cover("SettingsPanel", root.Transform);
        panel.AddComponent<ModalPanel>().OnBack.AddListener(overlay.Close);
        overlay.panel = panel;

        var box = UiLayout.Node("Box", panel.Transform, Vector2.Zero, new Vector2(560, 470));
        overlay.Picture(box, UiPictures.SettingsBox);

        overlay.titleText = UiLayout.Label(box, "Title", new Vector2(0, 160), new Vector2(480, 70), 48f);
        overlay.musicText = UiLayout.Label(box, "MusicLabel", new Vector2(0, 88), new Vector2(440, 44), 32f, alignment: TextAnchor.MiddleLeft);
        overlay.musicValueText = UiLayout.Label(box, "MusicValue", new Vector2(0, 88), new Vector2(440, 44), 30f, alignment: TextAnchor.MiddleRight);
        overlay.musicSlider = overlay.SliderRow(box, "MusicSlider", new Vector2(0, 40));
        overlay.effectsText = UiLayout.Label(box, "EffectsLabel", new Vector2(0, -22), new Vector2(440, 44), 32f, alignment: TextAnchor.MiddleLeft);
        overlay.effectsValueText = UiLayout.Label(box, "EffectsValue", new Vector2(0, -22), new Vector2(440, 44), 30f, alignment: TextAnchor.MiddleRight);
        overlay.effectsSlider = overlay.SliderRow(box, "EffectsSlider", new Vector2(0, -70));

        var close = UiLayout.Node(CloseButtonName, box.Transform, new Vector2(0, -158), new Vector2(210, 86));
        overlay.Picture(close, UiPictures.SettingsButton);
        close.AddComponent<Button>().OnClick.AddListener(overlay.Close);
        overlay.closeText = UiLayout.ButtonLabel(close, new Vector2(0, 4), new Vector2(200, 70), 34f);

        overlay.musicSlider.OnValueChanged.AddListener(overlay.OnMusicChanged);
        overlay.effectsSlider.OnValueChanged.AddListener(overlay.OnEffectsChanged);
        overlay.musicSlider.OnEndDrag.AddListener(overlay.SaveLevels);
        overlay.effectsSlider.OnEndDrag.AddListener(overlay.SaveLevels);
        overlay.SetLanguage();
        panel.SetActive(false);
        DontDestroyOnLoad(root);
        return overlay;
    }

    Slider SliderRow(GameObject parent, string name, Vector2 position)
    {
        var track = UiLayout.Node(name, parent.Transform, position, new Vector2(440, 28));
        Picture(track, UiPictures.SliderTrack);

        var fill = UiLayout.Cover("Fill", track.Transform);
        Picture(fill, UiPictures.SliderFill);

        var handle = UI.CreateObject("Handle", track.Transform);
        var handleRect = (RectTransform)handle.Transform;
        handleRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        handleRect.SizeDelta = new Vector2(52, 52);
        Picture(handle, UiPictures.SliderKnob);

        var slider = track.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = handleRect;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
