using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Data;

namespace Vyra.Game.Tutorial;

/// <summary>
/// Guides a new player through the farm with short hints over two visits: before the first battle only the rift
/// works; back from it, the tree house, then the shop, then the Viduzava patch, one button at a time. Later it shows
/// three hints once each, when they come due: the Nubo's gold, the snack (from stage 4) and skins (from hero level 10).
/// The hints sit beside the buttons they are about; playing a hint's tween shows or hides it. The tweens toggle, so each
/// is played only the way it is meant to go: a hint shown over one already up (the skin hint over the guide's tree
/// house hint) changes its words instead of closing it, and closing one already closed does not open it again.
/// </summary>
public sealed class FarmTutorial : Component
{
    public const int SnackStage = 4;
    public const int SkinLevel = 10;
    public const float HintSeconds = 3f;
    public const string NuboTag = "Nubo";

    public GameObject? riftTutorial;
    public PanelTween? riftTutorialET;
    public Text? riftTutorialText;
    public GameObject? storageTutorial;
    public PanelTween? storageTutorialET;
    public Text? storageTutorialText;
    public GameObject? shopTutorial;
    public PanelTween? shopTutorialET;
    public Text? shopTutorialText;
    public GameObject? viduzavaTutorial;
    public PanelTween? viduzavaTutorialET;
    public Text? viduzavaTutorialText;
    public GameObject? nuboCookieTutorial;
    public PanelTween? nuboCookieTutorialET;
    public Text? nuboCookieTutorialText;
    public Button? riftButton;
    public Button? storageButton;
    public Button? shopButton;
    public Button? viduzavaButton;
    public Font? arialFont;

    static DataManager? Data => DataManager.Instance;

    /// <summary>The farm part of the guide is on: back from the first battle, the farm not yet shown round.</summary>
    static bool InGuide => Data is { farmTutorialClear: false, stageTutorialClear: true };

    static readonly List<GameObject> NuboScratch = new();

    /// <summary>What each hint's text says now, so a change of language while it is up rewords it.</summary>
    readonly Dictionary<Text, Hint> _said = new();

    protected override void Awake() => SaveAndLoad.LanguageChanged += Reword;

    protected override void OnDestroy() => SaveAndLoad.LanguageChanged -= Reword;

    void Reword()
    {
        foreach (var (text, hint) in _said) Say(text, hint);
    }

    protected override void Start()
    {
        var data = Data;
        if (data == null) return;
        if (!data.farmTutorialClear)
        {
            if (!data.stageTutorialClear)
            {
                Show(riftTutorial, riftTutorialET, riftTutorialText, Hint.Rift);
                Respond(rift: true, storage: false, shop: false, viduzava: false);
            }
            else
            {
                Show(storageTutorial, storageTutorialET, storageTutorialText, Hint.Storage);
                Respond(rift: false, storage: true, shop: false, viduzava: false);
            }
        }
        NuboTutorial();
        StartCoroutine(NuboCookieTutorial());
        SkinTutorial();
    }

    // ----- the guide after the first battle -----

    public void OpenStorageInTutorial()
    {
        if (InGuide) Hide(storageTutorialET);
    }

    public void CloseStorageInTutorial()
    {
        if (!InGuide) return;
        Show(shopTutorial, shopTutorialET, shopTutorialText, Hint.Shop);
        Respond(rift: false, storage: false, shop: true, viduzava: false);
    }

    public void OpenShopInTutorial()
    {
        if (InGuide) Hide(shopTutorialET);
    }

    public void CloseShopInTutorial()
    {
        if (!InGuide) return;
        Show(viduzavaTutorial, viduzavaTutorialET, viduzavaTutorialText, Hint.Viduzava);
        Respond(rift: false, storage: false, shop: false, viduzava: true);
    }

    public void OpenViduzavaInTutorial()
    {
        if (InGuide) Hide(viduzavaTutorialET);
    }

    public void CloseViduzavaInTutorial()
    {
        if (!InGuide) return;
        Data!.farmTutorialClear = true;
        NuboTutorial();
        Respond(rift: true, storage: true, shop: true, viduzava: true);
    }

    // ----- the one-time hints -----

    void NuboTutorial()
    {
        if (Data is not { farmTutorialClear: true, nuboTutorialClear: false } data || data.nuboNum[0] < 1) return;
        data.nuboTutorialClear = true;
        Show(riftTutorial, riftTutorialET, riftTutorialText, Hint.Nubo);
        Invoke(nameof(CloseNuboTutorial), HintSeconds);
    }

    IEnumerator NuboCookieTutorial()
    {
        yield return null;
        if (Data is not { nuboCookieTutorialClear: false } data || data.currentStage < SnackStage) yield break;
        // every Nubo on the field digs in, so the first snack wakes them all (the count of dug-in Nubo is left alone)
        NuboScratch.Clear();
        GameObject.FindGameObjectsWithTag(NuboTag, NuboScratch);
        foreach (var nubo in NuboScratch) nubo.SendMessage("BurrowState");
        NuboScratch.Clear();
        Show(nuboCookieTutorial, nuboCookieTutorialET, nuboCookieTutorialText, Hint.Snack);
        Invoke(nameof(CloseNuboCookieTutorial), HintSeconds);
        data.nuboCookieTutorialClear = true;
    }

    void SkinTutorial()
    {
        if (Data is not { skinTutorialClear: false } data || data.vyraLevel < SkinLevel) return;
        Show(storageTutorial, storageTutorialET, storageTutorialText, Hint.Skin);
        Invoke(nameof(CloseSkinTutorial), HintSeconds);
        data.skinTutorialClear = true;
    }

    public void CloseNuboTutorial() => Hide(riftTutorialET);

    public void CloseNuboCookieTutorial() => Hide(nuboCookieTutorialET);

    public void CloseSkinTutorial() => Hide(storageTutorialET);

    // ----- pieces -----

    void Respond(bool rift, bool storage, bool shop, bool viduzava)
    {
        if (riftButton != null) riftButton.Interactable = rift;
        if (storageButton != null) storageButton.Interactable = storage;
        if (shopButton != null) shopButton.Interactable = shop;
        if (viduzavaButton != null) viduzavaButton.Interactable = viduzava;
    }

    static void Hide(PanelTween? tween)
    {
        if (tween is { IsOpen: true }) tween.Play();
    }

    void Show(GameObject? panel, PanelTween? tween, Text? text, Hint hint)
    {
        panel?.SetActive(true);
        if (tween is { IsOpen: false }) tween.Play();
        if (text == null) return;
        _said[text] = hint;
        Say(text, hint);
    }

    void Say(Text text, Hint hint)
    {
        int language = SaveAndLoad.languageNum;
        text.Font = language == 2 ? arialFont : null;
        text.Value = Text(hint, language);
    }

    public enum Hint { Rift, Storage, Shop, Viduzava, Nubo, Snack, Skin }

    /// <summary>What a hint says in a language (1 Korean, 2 Chinese, any other English).</summary>
    public static string Text(Hint hint, int language) => (hint, language) switch
    {
        (Hint.Rift, 1) => "협곡으로 납치된 Nubo들을 구출해주세요!",
        (Hint.Rift, 2) => "拯救被綁架在裂谷的Nubo!",
        (Hint.Rift, _) => "Save the Nubo kidnapped in the rift!",
        (Hint.Storage, 1) => "나무집에서 옷을 갈아입거나\n수집한 카드들을 볼 수 있어요.",
        (Hint.Storage, 2) => "在樹屋裡更換造型.\n確認收集的卡片.",
        (Hint.Storage, _) => "Change clothes in a tree house.\nThere are cards I have collected.",
        (Hint.Shop, 1) => "저쪽에 동면 중인 상점 주인한테 가볼까요?",
        (Hint.Shop, 2) => "點擊睡覺的某人可以進入商店.",
        (Hint.Shop, _) => "Let's go to shopkeeper who's sleeping.",
        (Hint.Viduzava, 1) => "화염초에서 추가 보상을 획득할 수 있어요.",
        (Hint.Viduzava, 2) => "您可以在蜂蜜漿果獲得額外的獎勵.",
        (Hint.Viduzava, _) => "You can get additional rewards at Fire Root.",
        (Hint.Nubo, 1) => "고마워하는 Nubo들이 골드를 뱉어주고 있어요.\nNubo들을 더 많이 찾아보아요!",
        (Hint.Nubo, 2) => "Nubo感到開心會生產黃金.\n讓我們找到更多吧!",
        (Hint.Nubo, _) => "Nubo feels happy and is spitting gold.\nLet's find them more!",
        (Hint.Snack, 1) => "잠든 사이에 Nubo들이 숨어버렸어요!\n일 안하는 노ㅇㅖ..아니 Nubo들에게 쿠키를 던져주세요!",
        (Hint.Snack, 2) => "Nubo會在我睡覺時躲起來\n把點心給哪些懶...我是說小可愛!",
        (Hint.Snack, _) => "Nubos were hiding while i was asleep!\nThrow cookies to those slav..umm..I mean Cuties!",
        (Hint.Skin, 1) => "획득한 스킨을 나무집에서 입어볼 수 있어요!",
        (Hint.Skin, 2) => "你可以在樹屋裡選擇皮膚!",
        _ => "You can select skin in the tree house!",
    };
}
