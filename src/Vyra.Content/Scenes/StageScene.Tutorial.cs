using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Tutorial;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Tutorial;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string StageTutorialName = "StageTutorial";
    public const string SkillTutorialName = "SkillTutorial";
    public const string BossTutorialName = "BossTutorial";

    /// <summary>Where the skill tutorial's bubble and the boss's board sit (canvas points from the middle): the bubble
    /// on the ground strip just over the skill board; the board in the sky under the boss warning's banner (up for the
    /// introduction's first two seconds) and over the hero's head.</summary>
    public static readonly Vector2 SkillBubbleAt = new(0, -232);
    public static readonly Vector2 BossBoardAt = new(0, 56);
    /// <summary>The arrow's picture above the point the tutorial places it at, so its tip rests on the button's top.</summary>
    const float ArrowLift = 150f;

    static readonly Lazy<AnimatorController> ArrowMotion = new(BuildArrowMotion);

    /// <summary>The stage tutorial: the four skill buttons it hides and brings out, the skill bubble with the hero's face
    /// and its arrow (which fade in and out on real time, since the battle stands still meanwhile), and the boss's
    /// board. Each skill button also closes its skill's step.</summary>
    static void AddTutorial(StageParts parts)
    {
        var gm = parts.GameManager;
        var pictures = TutorialArt.Pictures;
        var tutorial = new GameObject(StageTutorialName).AddComponent<StageTutorial>();
        tutorial.Q = gm.skillButton[0].GameObject;
        tutorial.W = gm.skillButton[1].GameObject;
        tutorial.E = gm.skillButton[2].GameObject;
        tutorial.R = gm.skillButton[3].GameObject;
        tutorial.arialFont = Fonts.Chinese;

        var panel = UiLayout.Cover(SkillTutorialName, parts.Canvas.Transform);
        var bubble = UiLayout.Node("Bubble", panel.Transform, SkillBubbleAt, new Vector2(TutorialPainter.BubbleWidth, TutorialPainter.BubbleHeight));
        Graphic(bubble, pictures.Bubble);
        var portraitAt = TutorialPainter.PortraitCentre - new Vector2(TutorialPainter.BubbleWidth, TutorialPainter.BubbleHeight) * 0.5f;
        var portrait = UiLayout.Node("Portrait", bubble.Transform, new Vector2(portraitAt.X, -portraitAt.Y), new Vector2(96, 96));
        Graphic(portrait, parts.Pictures.Hero.Get(ArtLibrary.VyraPart(WornSkin, "head"))).PreserveAspect = true;
        tutorial.skillTutorialText = UiLayout.Label(bubble, "Text", new Vector2(66, 6), new Vector2(430, 140), 32f);
        tutorial.skillTutorialText.Wrap = true;

        var arrow = UiLayout.Node("Arrow", panel.Transform, tutorial.QPosition, Vector2.Zero);
        var arrowPicture = UiLayout.Node("Picture", arrow.Transform, new Vector2(0, ArrowLift), new Vector2(TutorialPainter.ArrowWidth, TutorialPainter.ArrowHeight));
        Graphic(arrowPicture, pictures.Arrow);
        var bounce = arrowPicture.AddComponent<Animator>();
        bounce.UseUnscaledTime = true;
        bounce.Controller = ArrowMotion.Value;
        tutorial.arrow = (RectTransform)arrow.Transform;
        tutorial.skillTutorial = panel;
        tutorial.skillTutorialET = FadeTween(panel, unscaled: true);

        var boss = UiLayout.Node(BossTutorialName, parts.Canvas.Transform, BossBoardAt, new Vector2(TutorialPainter.BossWidth, TutorialPainter.BossHeight));
        Graphic(boss, pictures.BossBoard);
        tutorial.bossTutorialText = UiLayout.Label(boss, "Text", new Vector2(58, -6), new Vector2(470, 104), 31f);
        tutorial.bossTutorialText.Wrap = true;
        tutorial.bossTutorial = boss;
        var bossTween = FadeTween(boss, unscaled: false);
        bossTween.ScaleEnabled = true;
        bossTween.ClosedScale = new Vector3(0.6f, 0.6f, 1f);
        bossTween.OpenEase = Ease.OutBack;
        tutorial.bossTutorialET = bossTween;

        for (int i = 0; i < gm.skillButton.Length; i++)
        {
            int skill = i;
            gm.skillButton[i].OnClick.AddListener(() => tutorial.CloseSkillTutorial(skill));
        }
        gm.stageTutorial = tutorial;
    }

    /// <summary>A panel that fades in when played and out (then hides) when played again; it lets every touch through.</summary>
    static PanelTween FadeTween(GameObject panel, bool unscaled)
    {
        var tween = panel.AddComponent<PanelTween>();
        tween.MoveEnabled = false;
        tween.FadeEnabled = true;
        tween.HideWhenClosed = true;
        tween.UseUnscaledTime = unscaled;
        tween.Duration = 0.3f;
        panel.AddComponent<CanvasGroup>().Interactable = false;
        tween.Snap(false);
        panel.SetActive(false);
        return tween;
    }

    /// <summary>A picture that never takes a touch: the tutorial lies over the buttons it points at.</summary>
    static UIImage Graphic(GameObject node, Sprite sprite)
    {
        var image = node.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The arrow dips towards the button and springs back, twice a second.</summary>
    static AnimatorController BuildArrowMotion()
    {
        var clip = new AnimationClip("Point", 0.55f, true, static (a, t) =>
        {
            float dip = MathF.Sin(t * MathF.PI);
            a.Transform.LocalPosition = a.RestPosition + new Vector3(0f, -16f * dip * dip, 0f);
            float squash = 1f + 0.06f * dip * dip;
            a.Transform.LocalScale = new Vector3(squash, 2f - squash, 1f);
        });
        return new AnimatorController().AddState("Point", clip);
    }
}
