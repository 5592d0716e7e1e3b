using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string TopPanelName = "TopPanel";
    public const string BottomPanelName = "BottomPanel";
    public const string ExitPanelName = "ExitPanel";
    public const string ExitOpenButtonName = "ExitOpenButton";
    public const string ExitLeaveButtonName = "ExitLeaveButton";
    public const string ExitCancelButtonName = "ExitCancelButton";
    public static readonly string[] SkillButtonNames = ["SkillQ", "SkillW", "SkillE", "SkillR"];
    static readonly string[] SkillLetters = ["Q", "W", "E", "R"];

    static readonly Color Ink = Color.Hex("#5A3A2E");
    static readonly Color Cream = Color.Hex("#FFF6E4");

    /// <summary>The two main battle panels (top: stage, hit points, wave progress; bottom: skills) and the exit question.</summary>
    static void BuildBattleUi(StageParts parts)
    {
        var gm = parts.GameManager;
        var pictures = parts.Pictures;
        var canvas = parts.Canvas.Transform;

        // ---- top panel: slides down from above the screen on the first frame
        var top = Node(TopPanelName, canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(720, 214));
        top.AddComponent<UIImage>().Sprite = pictures.TopRibbon;
        var topTween = top.AddComponent<PanelTween>();
        topTween.OpenPosition = Vector3.Zero;
        topTween.ClosedPosition = new Vector3(0, 240, 0);
        topTween.Duration = 0.45f;
        topTween.OpenEase = Ease.OutBack;
        topTween.CloseEase = Ease.InCubic;
        topTween.Snap(false);

        gm.stageText = Label(top, "StageText", new Vector2(0, 70), new Vector2(400, 60), 44f, Ink);
        var barBack = Node("HpBarBack", top.Transform, Centre, Centre, new Vector2(0, 6), new Vector2(396, 66));
        barBack.AddComponent<UIImage>().Sprite = pictures.Art.Get("ui/hpbar_back");
        var barFill = Node("HpBarFill", barBack.Transform, Centre, new Vector2(0f, 0.5f), new Vector2(-186, 0), new Vector2(372, 36));
        var fill = barFill.AddComponent<UIImage>();
        fill.Sprite = pictures.Art.Get("ui/hpbar_fill");
        fill.FillMode = FillMode.Horizontal;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        gm.hpBar = fill;
        gm.hpText = Label(barBack, "HpText", new Vector2(0, 3), new Vector2(380, 50), 30f, Color.White);
        gm.hpText.ShadowColor = LabelShadow;
        gm.hpText.ShadowOffset = new Vector2(0, 3);

        var track = Node("WaveTrack", top.Transform, Centre, Centre, new Vector2(0, -58), new Vector2(330, 40));
        track.AddComponent<UIImage>().Sprite = pictures.MapTrack;
        var icon = Node("VyraMapIcon", track.Transform, Centre, Centre, new Vector2(-140, 4), new Vector2(46, 46));
        var iconImage = icon.AddComponent<UIImage>();
        iconImage.Sprite = pictures.Art.Get(ArtLibrary.VyraPart(0, "head"));
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        gm.vyraMapIcon = (RectTransform)icon.Transform;

        var exitOpen = Node(ExitOpenButtonName, top.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(68, 68));
        exitOpen.AddComponent<UIImage>().Sprite = pictures.CloseButton;
        exitOpen.AddComponent<Button>().OnClick.AddListener(gm.ExitGameControl);

        // ---- bottom panel: the four skill buttons, slides up from below
        var bottom = Node(BottomPanelName, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(720, 290));
        bottom.AddComponent<UIImage>().Sprite = pictures.BottomRibbon;
        var bottomTween = bottom.AddComponent<PanelTween>();
        bottomTween.OpenPosition = Vector3.Zero;
        bottomTween.ClosedPosition = new Vector3(0, -320, 0);
        bottomTween.Duration = 0.45f;
        bottomTween.OpenEase = Ease.OutBack;
        bottomTween.CloseEase = Ease.InCubic;
        bottomTween.Snap(false);

        gm.skillButton = new Button[SkillLetters.Length];
        gm.skillCoolTimeImage = new UIImage[SkillLetters.Length];
        for (int i = 0; i < SkillLetters.Length; i++)
        {
            var b = Node(SkillButtonNames[i], bottom.Transform, Centre, Centre, new Vector2(-255 + i * 170, -4), new Vector2(136, 136));
            b.AddComponent<UIImage>().Sprite = pictures.SkillButtons[i];
            gm.skillButton[i] = b.AddComponent<Button>();
            var overlay = Node("CoolTime", b.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(136, 136));
            var cool = overlay.AddComponent<UIImage>();
            cool.Sprite = pictures.Cooldown;
            cool.RaycastTarget = false;
            overlay.Transform.LocalScale = new Vector3(1f, 0f, 1f);   // ready
            gm.skillCoolTimeImage[i] = cool;
            var letter = Label(b, "Key", new Vector2(44, -44), new Vector2(40, 40), 30f, Color.White);
            letter.ShadowColor = LabelShadow;
            letter.Value = SkillLetters[i];
        }
        gm.mainPanelTween = [topTween, bottomTween];

        BuildExitPanel(parts);
    }

    static void BuildExitPanel(StageParts parts)
    {
        var gm = parts.GameManager;
        var pictures = parts.Pictures;
        var canvas = UI.CreateCanvas("ExitCanvas", 50);
        var panel = UI.CreateObject(ExitPanelName, canvas.Transform);
        ((RectTransform)panel.Transform).Stretch();
        panel.AddComponent<UIImage>().Color = new Color(30, 16, 24, 150);   // dims the field and takes its touches

        var box = Node("Box", panel.Transform, Centre, Centre, new Vector2(0, 40), new Vector2(540, 380));
        box.AddComponent<UIImage>().Sprite = pictures.ExitBox;
        gm.exitTitleText = Label(box, "Title", new Vector2(0, 110), new Vector2(460, 70), 50f, Ink);
        gm.exitExplanationText = Label(box, "Explanation", new Vector2(0, 30), new Vector2(460, 60), 36f, Tones.Shadow(Ink, 0.1f));

        var leave = Node(ExitLeaveButtonName, box.Transform, Centre, Centre, new Vector2(-120, -90), new Vector2(210, 86));
        leave.AddComponent<UIImage>().Sprite = pictures.WideButtonRed;
        leave.AddComponent<Button>().OnClick.AddListener(gm.Exit);
        gm.exitButtonText = Label(leave, "Text", new Vector2(0, 4), new Vector2(200, 70), 34f, Color.White);
        gm.exitButtonText.ShadowColor = LabelShadow;

        var cancel = Node(ExitCancelButtonName, box.Transform, Centre, Centre, new Vector2(120, -90), new Vector2(210, 86));
        cancel.AddComponent<UIImage>().Sprite = pictures.WideButton;
        cancel.AddComponent<Button>().OnClick.AddListener(() => CloseExitPanel(gm));
        gm.cancelButtonText = Label(cancel, "Text", new Vector2(0, 4), new Vector2(200, 70), 34f, Color.White);
        gm.cancelButtonText.ShadowColor = LabelShadow;

        gm.exitPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>The exit question's cancel: hide it, give the game back the time scale it had, and let the battle
    /// manager note that the panel is down.</summary>
    public static void CloseExitPanel(GameManager gm)
    {
        if (!gm.escape) return;
        gm.exitPanel?.SetActive(false);
        Time.TimeScale = gm.tempTimescale;
        gm.ExitGameControl();
    }

    // ----- damage numbers -----

    /// <summary>The layer of the screen canvas that lines up with the world; damage numbers are placed in it by world position.</summary>
    static Transform BuildDamageTextLayer(StageParts parts)
    {
        var layer = UI.CreateObject("DamageTextLayer", parts.Canvas.Transform);
        var rt = (RectTransform)layer.Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = Vector2.Zero;
        rt.SetAsFirstSibling();   // under the panels
        layer.AddComponent<WorldTextLayer>();
        return layer.Transform;
    }

    static readonly Lazy<AnimatorController> RiseMotion = new(BuildRiseMotion);

    /// <summary>A number that pops, rises and fades, then hides its object (the pool hands it out again).</summary>
    static GameObject BuildDamageTextTemplate()
    {
        var root = UI.CreateTemplate("DamageText");
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = Vector2.Zero;
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);   // back to canvas pixels under the world layer

        var textObject = UI.CreateTemplate("Text", root.Transform);
        var textRect = (RectTransform)textObject.Transform;
        textRect.SizeDelta = new Vector2(300, 80);
        textRect.AnchoredPosition = new Vector2(0, 70);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 50f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Value = "0";
        textObject.AddComponent<Animator>().Controller = RiseMotion.Value;
        textObject.AddComponent<DamageText>();
        return root;
    }

    static AnimatorController BuildRiseMotion()
    {
        var rise = new AnimationClip(DamageText.RiseState, 0.85f, false, static (a, t) =>
        {
            float up = 1f - (1f - t) * (1f - t);
            a.Transform.LocalPosition = a.RestPosition + new Vector3(0f, 90f * up, 0f);
            float pop = t < 0.12f ? 0.6f + t / 0.12f * 0.7f : 1f + 0.3f * MathF.Max(0f, 1f - (t - 0.12f) / 0.2f);
            a.Transform.LocalScale = new Vector3(pop, pop, 1f);
            if (a.GameObject.GetComponent<Text>() is { } label)
            {
                float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
                label.Color = label.Color with { A = (byte)(255 * Math.Clamp(alpha, 0f, 1f)) };
            }
        });
        rise.AddEvent(1f, nameof(DamageText.DisableTextObject));
        return new AnimatorController().AddState(DamageText.RiseState, rise);
    }

    // ----- helpers -----

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = UI.CreateObject(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>The soft shadow under white labels, so they read on light and busy pictures alike.</summary>
    static readonly Color LabelShadow = new(74, 30, 40, 215);

    static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color colour)
    {
        var go = Node(name, parent.Transform, Centre, Centre, position, size);
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = colour;
        text.Wrap = false;
        return text;
    }
}
