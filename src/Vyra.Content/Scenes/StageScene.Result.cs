/*
 * Builds the end-of-run interface in code and hands its parts to the GameManager through its
 * fields. BuildEndOfRun is the way in: it makes the result panel, then the card choice, the
 * loading panel, the pickup bodies and the keyboard component. The result panel stays inactive
 * once built, and so does the reward animation inside it, so building them shows nothing. Buttons
 * call back into the GameManager, while the reward is driven by an Animator whose clip poses a
 * RewardBurst. Picture, ShadowedLabel and KeyHint at the end also serve the card choice.
 */
using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Result;
using Vyra.Content.Result;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string ResultPanelName = "ResultPanel";
    public const string ResultContinueName = "ResultContinue";
    public const string AdBonusName = "AdBonus";
    public const string RewardName = "Reward";

    /// <summary>Seconds the result panel takes to open or close (on real time).</summary>
    const float ResultTweenTime = 0.35f;

    /// <summary>What the end of a run adds to the stage: the result panel, the card choice, the loading panel, the
    /// coins' and the rescued Nubo's bodies, and the keyboard.</summary>
    static void BuildEndOfRun(StageParts parts)
    {
        var gm = parts.GameManager;
        BuildResultPanel(parts);
        BuildLevelUpPanel(parts);
        gm.loadingPanel = LoadingPanel.Build(GameManager.FarmSceneName);
        // Reads the floor, its box collider and the hero from the parts, so those must be in place
        // by now; a missing pool coin or Nubo is simply passed over.
        AddRescueBodies(parts);
        gm.GameObject.AddComponent<ChoiceKeys>().gameManager = gm;
    }

    /// <summary>The result: a board that pops in over the frozen field with the outcome's ribbon, the level and its
    /// experience bar, the gold counted on a plate, the ad bonus and continue; the reward animation plays over it.</summary>
    static void BuildResultPanel(StageParts parts)
    {
        var gm = parts.GameManager;
        var art = ResultArt.Shared;
        // Order 40 is below the card choice's 45, so the cards can open over a result that is
        // still showing.
        var canvas = UI.CreateCanvas("ResultCanvas", 40);

        var panel = UiLayout.Cover(ResultPanelName, canvas.Transform);
        var tween = UiLayout.PopTween(panel, 0.85f, ResultTweenTime);
        tween.HideWhenClosed = true;
        gm.resultPanel = panel;
        gm.resultTween = tween;

        var box = Picture(panel, "Box", new Vector2(0, -30), ResultArt.BoardSize, art[ResultArt.Board]);
        var banner = Picture(box, "Banner", new Vector2(0, 350), ResultArt.RibbonSize, art[ResultArt.Victory]);
        // One banner image serves both outcomes: it starts with the victory ribbon, and the
        // GameManager holds both sprites to choose from.
        gm.resultImage = banner.GetComponent<UIImage>();
        gm.winSprite = art[ResultArt.Victory];
        gm.loseSprite = art[ResultArt.Defeat];
        gm.resultTitleText = ShadowedLabel(banner, "Title", new Vector2(0, -47), new Vector2(460, 80), 58f);

        gm.result_levelText = UiLayout.Label(box, "Level", new Vector2(0, 196), new Vector2(400, 56), 40f);
        var bar = Picture(box, "ExpBar", new Vector2(0, 146), ResultArt.ExpBackSize, art[ResultArt.ExpBack]);
        // The pivot goes to the left edge just below, so this position is where the left edge
        // sits: half the width left of the bar's middle, which centres the full bar. With the
        // pivot left in the middle, the fill would hang out to the left.
        var fill = Picture(bar, "Fill", new Vector2(-ResultArt.ExpFillSize.X / 2, 1), ResultArt.ExpFillSize, art[ResultArt.ExpFill]);
        ((RectTransform)fill.Transform).Pivot = new Vector2(0f, 0.5f);
        // Horizontal fill uncovers the sprite by a fraction instead of stretching it; 0 starts the
        // bar empty.
        var fillImage = fill.GetComponent<UIImage>()!;
        fillImage.FillMode = FillMode.Horizontal;
        fillImage.FillAmount = 0f;
        gm.result_expbarImage = fillImage;

        var plate = Picture(box, "GoldPlate", new Vector2(0, 44), ResultArt.PlateSize, art[ResultArt.GoldPlate]);
        Picture(plate, "Coin", new Vector2(-150, 2), new Vector2(72, 72), Coin);
        gm.result_getGoldText = UiLayout.Label(plate, "Gold", new Vector2(36, 0), new Vector2(300, 80), 56f);

        var bonus = Picture(box, AdBonusName, new Vector2(0, -88), ResultArt.WideButtonSize, art[ResultArt.AdButton]);
        bonus.AddComponent<Button>().OnClick.AddListener(gm.SeeAdsAndBonus);
        gm.adsButtonText = ShadowedLabel(bonus, "Text", new Vector2(34, 5), new Vector2(240, 70), 46f);
        gm.x2Button = bonus;

        var go = Picture(box, ResultContinueName, new Vector2(0, -212), ResultArt.WideButtonSize, art[ResultArt.ContinueButton]);
        var continueButton = go.AddComponent<Button>();
        // Continue enters the same method as the level-up cards, which pass their index from 0 up;
        // -1 matches no card.
        continueButton.OnClick.AddListener(() => gm.ActiveLevelupPanel(-1));
        gm.resultContinueButton = continueButton;
        gm.continueButtonText = ShadowedLabel(go, "Text", new Vector2(-10, 5), new Vector2(260, 70), 44f);
        Picture(go, "Chevron", new Vector2(138, 5), new Vector2(48, 48), art[ResultArt.Chevron]);
        KeyHint(box, new Vector2(0, -292), "Enter", wide: true);

        // Needs adsButtonText, set above, as the source for its bonus label. It is added to the
        // box last, so that it draws over the plate and buttons.
        gm.rewardAnim = BuildReward(box, gm.adsButtonText);

        // the back key presses continue (when it can be pressed), and nothing under the result takes touches
        panel.AddComponent<ModalPanel>().OnBack.AddListener(() => continueButton.Click());
        panel.SetActive(false);
    }

    /// <summary>The reward animation over the gold plate, hidden until an ad has paid.</summary>
    static GameObject BuildReward(GameObject box, Text bonusSource)
    {
        var art = ResultArt.Shared;
        var reward = UiLayout.Node(RewardName, box.Transform, new Vector2(0, 40), ResultArt.RaysSize);
        var burst = reward.AddComponent<RewardBurst>();
        burst.rays = Picture(reward, "Rays", Vector2.Zero, ResultArt.RaysSize, art[ResultArt.Rays]).GetComponent<UIImage>();
        // The coins all start on the same spot in the middle; their number is set only here, by
        // the array's length.
        var coins = new RectTransform[7];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = (RectTransform)Picture(reward, "Coin" + i, Vector2.Zero, new Vector2(52, 52), Coin).Transform;
        burst.coins = coins;
        // With the pivot at the bottom centre, the box scales and turns about its base, and its
        // position means the base, not the middle. The lid is set up the same way.
        var giftBox = Picture(reward, "Box", Vector2.Zero, ResultArt.GiftSize, art[ResultArt.GiftBox]);
        ((RectTransform)giftBox.Transform).Pivot = new Vector2(0.5f, 0f);
        burst.box = (RectTransform)giftBox.Transform;
        var lid = Picture(reward, "Lid", Vector2.Zero, ResultArt.LidSize, art[ResultArt.GiftLid]);
        ((RectTransform)lid.Transform).Pivot = new Vector2(0.5f, 0f);
        burst.lid = (RectTransform)lid.Transform;
        var sparkles = new RectTransform[4];
        for (int i = 0; i < sparkles.Length; i++)
        {
            // Even ones go left and odd ones right, and each pair sits 70 higher and closer in:
            // (-150, 90), (120, 90), (-110, 160), (100, 160). The height relies on i / 2 being a
            // whole-number division.
            var at = new Vector2(i % 2 == 0 ? -150 + i * 20 : 130 - i * 10, 90 + (i / 2) * 70);
            sparkles[i] = (RectTransform)Picture(reward, "Sparkle" + i, at, new Vector2(48, 48), art[ResultArt.Sparkle]).Transform;
        }
        burst.sparkles = sparkles;
        var label = ShadowedLabel(reward, "Bonus", new Vector2(0, 150), new Vector2(320, 90), 66f);
        label.Color = Color.Hex("#FFE27A");
        burst.bonus = label;
        burst.source = bonusSource;

        var animator = reward.AddComponent<Animator>();
        // Runs on real time, so the reward still plays while game time is stopped behind the
        // result.
        animator.UseUnscaledTime = true;
        animator.Controller = RewardMotion.Value;
        reward.AddComponent<RewardAnimController>();
        reward.SetActive(false);
        return reward;
    }

    static Sprite Coin => GameArt.Ui.Get(UiPictures.Coin);

    /// <summary>
    /// Made on first use and then shared by every reward built later. It must therefore hold
    /// nothing of a single reward: the clip finds its RewardBurst through the animator it is given.
    /// </summary>
    static readonly Lazy<AnimatorController> RewardMotion = new(static () =>
    {
        // The clip's time is multiplied by the duration before it reaches Pose, so 0.5 poses the
        // burst at half its length. Without a RewardBurst on the object the pose is skipped.
        var clip = new AnimationClip(RewardBurst.StateName, RewardBurst.Duration, false,
            static (a, t) => a.GetComponent<RewardBurst>()?.Pose(t * RewardBurst.Duration));
        // The event names a method of RewardAnimController, which BuildReward puts on the same
        // object as the animator.
        clip.AddEvent(1f, nameof(RewardAnimController.AnimationEnd));
        return new AnimatorController().AddState(RewardBurst.StateName, clip);
    });

    // ----- helpers of the end-of-run panels -----

    static GameObject Picture(GameObject parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        // This overload makes a UI image with a size, for canvases; the one taking a sorting order
        // and layer makes a SpriteRenderer in the world.
        var go = UiLayout.Node(name, parent.Transform, position, size);
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        return go;
    }

    static Text ShadowedLabel(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = UiLayout.LightLabel(parent, name, position, size, fontSize);
        text.ShadowOffset = new Vector2(0, 3);
        return text;
    }

    /// <summary>A key cap with the key's name on it, for the keyboard.</summary>
    static GameObject KeyHint(GameObject parent, Vector2 position, string key, bool wide = false)
    {
        var art = ResultArt.Shared;
        var size = wide ? ResultArt.WideKeySize : ResultArt.KeySize;
        // The object is named after its key, such as "KeyEnter" or "Key1".
        var cap = Picture(parent, "Key" + key, position, size, art[wide ? ResultArt.KeyCapWide : ResultArt.KeyCap]);
        // The cap is only a hint: presses go through it to whatever lies beneath.
        cap.GetComponent<UIImage>()!.RaycastTarget = false;
        UiLayout.Label(cap, "Text", new Vector2(0, 3), size, wide ? 22f : 26f).Value = key;
        return cap;
    }
}
