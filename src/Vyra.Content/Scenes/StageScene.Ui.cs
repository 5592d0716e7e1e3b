using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Options;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string TopPanelName = "TopPanel";
    public const string BottomPanelName = "BottomPanel";
    public const string ExitOpenButtonName = "ExitOpenButton";
    public static readonly string[] SkillButtonNames = ["SkillQ", "SkillW", "SkillE", "SkillR"];

    /// <summary>The hit points: large white numbers with a dark rim, readable on the red fill and on the empty groove.</summary>
    public const float HpTextSize = 40f;
    public static readonly Color HpTextOutline = Color.Hex("#3A1626");

    /// <summary>The two main battle panels (top: stage, hit points, wave progress; bottom: skills) and the exit question.</summary>
    static void BuildBattleUi(StageParts parts)
    {
        var gm = parts.GameManager;
        var ui = parts.Pictures.Ui;
        var canvas = parts.Canvas.Transform;

        // ---- top panel: slides down from above the screen on the first frame
        var top = UiLayout.Node(TopPanelName, canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720, 214));
        top.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.TopBoard);
        var topTween = BoardTween(top, new Vector3(0, 240, 0));

        gm.stageText = UiLayout.Label(top, "StageText", new Vector2(0, 70), new Vector2(400, 60), 44f);
        var (barW, barH) = UiPictures.HpBarSize;
        var (fillW, fillH) = UiPictures.HpFillSize;
        var barBack = UiLayout.Node("HpBarBack", top.Transform, new Vector2(0, 6), new Vector2(barW, barH));
        barBack.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.HpBarBack);
        var barFill = UiLayout.Node("HpBarFill", barBack.Transform, UiLayout.Centre, new Vector2(0f, 0.5f), new Vector2(-fillW / 2f, 2), new Vector2(fillW, fillH));
        var fill = barFill.AddComponent<UIImage>();
        fill.Sprite = ui.Get(UiPictures.HpBarFill);
        fill.FillMode = FillMode.Horizontal;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        gm.hpBar = fill;
        gm.hpText = UiLayout.Label(barBack, "HpText", new Vector2(0, 3), new Vector2(barW - 20, barH), HpTextSize, Color.White);
        gm.hpText.OutlineColor = HpTextOutline;
        gm.hpText.OutlineWidth = 2.5f;

        var track = UiLayout.Node("WaveTrack", top.Transform, new Vector2(0, -62), new Vector2(330, 40));
        track.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.WaveTrack);
        var icon = UiLayout.Node("VyraMapIcon", track.Transform, new Vector2(-140, 4), new Vector2(46, 46));
        var iconImage = icon.AddComponent<UIImage>();
        iconImage.Sprite = parts.Pictures.Hero.Get(ArtLibrary.VyraPart(WornSkin, "head"));
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        gm.vyraMapIcon = (RectTransform)icon.Transform;

        var exitOpen = UiLayout.Node(ExitOpenButtonName, top.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(68, 68));
        exitOpen.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.Close);
        exitOpen.AddComponent<Button>().OnClick.AddListener(gm.ExitGameControl);

        // ---- bottom panel: the four skill buttons, slides up from below
        var bottom = UiLayout.Node(BottomPanelName, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720, 290));
        bottom.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.BottomBoard);
        var bottomTween = BoardTween(bottom, new Vector3(0, -320, 0));

        int skills = SkillButtonNames.Length;
        gm.skillButton = new Button[skills];
        gm.skillCoolTimeImage = new UIImage[skills];
        for (int i = 0; i < skills; i++)
        {
            var b = UiLayout.Node(SkillButtonNames[i], bottom.Transform, new Vector2(-255 + i * 170, -4), new Vector2(136, 136));
            b.AddComponent<UIImage>().Sprite = ui.Get(UiPictures.SkillButton(i));
            gm.skillButton[i] = b.AddComponent<Button>();
            var overlay = UiLayout.Node("CoolTime", b.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(136, 136));
            var cool = overlay.AddComponent<UIImage>();
            cool.Sprite = ui.Get(UiPictures.Cooldown);
            cool.RaycastTarget = false;
            overlay.Transform.LocalScale = new Vector3(1f, 0f, 1f);   // ready
            gm.skillCoolTimeImage[i] = cool;
            // the key's badge sits inside the button's rim, over the cooldown shade
            var badge = UiLayout.Node("Key", b.Transform, new Vector2(30, -30), new Vector2(44, 44)).AddComponent<UIImage>();
            badge.Sprite = ui.Get(UiPictures.KeyBadge(i));
            badge.RaycastTarget = false;
        }
        gm.mainPanelTween = [topTween, bottomTween];

        BuildExitPanel(parts);
        // the options (the back key opens them too), its gear at the top board's left corner
        parts.Options = OptionPanels.Build();
        OptionPanels.AddOptionsButton(top.Transform, new Vector2(0f, 1f), new Vector2(18, -18), 68, parts.Options.Options);
        UiInput.Add();
    }

    /// <summary>A board slides into place from off screen, with a little overshoot, and leaves faster.</summary>
    static PanelTween BoardTween(GameObject board, Vector3 closed)
    {
        var tween = board.AddComponent<PanelTween>();
        tween.OpenPosition = Vector3.Zero;
        tween.ClosedPosition = closed;
        tween.Duration = 0.45f;
        tween.OpenEase = Ease.OutBack;
        tween.CloseEase = Ease.InCubic;
        tween.Snap(false);
        return tween;
    }

    static int WornSkin => Math.Clamp(DataManager.Instance?.currentSkinNum ?? 0, 0, ArtLibrary.SkinCount - 1);

    static void BuildExitPanel(StageParts parts)
    {
        var gm = parts.GameManager;
        var question = ExitQuestion.Build(parts.Pictures.Ui, gm.Exit, () => CloseExitPanel(gm));
        gm.exitPanel = question.Panel;
        gm.exitTitleText = question.Title;
        gm.exitExplanationText = question.Explanation;
        gm.exitButtonText = question.LeaveText;
        gm.cancelButtonText = question.CancelText;
    }

    /// <summary>The exit question's cancel (its button and the back key): hide it, give the game back the time scale
    /// it had, and let the battle manager note that the panel is down.</summary>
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
        var (root, text) = UiLayout.FloatingNumberTemplate("DamageText", new Vector2(300, 80), new Vector2(0, 70), 50f);
        text.GameObject.AddComponent<Animator>().Controller = RiseMotion.Value;
        text.GameObject.AddComponent<DamageText>();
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
}
