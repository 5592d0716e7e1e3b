/*
 * Checks which hints the farm tutorial shows, which buttons it lets respond and what it writes to
 * the player's record. FarmTutorialTests builds a small farm by hand and calls the guide's open
 * and close operations directly; each Visit loads the scene again while the DataManager lives on,
 * so a second visit shows what was remembered. FarmTutorialInTheFarmTests opens the real farm
 * scene and presses its buttons and the back key, so there the panels themselves have to move the
 * guide on.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Tutorial;

namespace Vyra.Game.Tests.Tutorial;

public class FarmTutorialTests
{
    /// <summary>Stands in for a Nubo on the field: counts the calls to dig in.</summary>
    sealed class Digger : Component
    {
        public int Burrowed;
        /// <summary>
        /// Digger is private to these tests and overrides nothing here, so the tutorial can only
        /// reach this method by its name. Renaming it would leave the count at 0.
        /// </summary>
        public void BurrowState() => Burrowed++;
    }

    /// <summary>A farm of the tutorial's own: the record, the four buttons, the five hint panels (each with the tween that
    /// shows and hides it), and two Nubo on the field. Each <see cref="Visit"/> builds it afresh on the same record.</summary>
    sealed class Farm
    {
        public HeadlessHost Host { get; } = new();
        public DataManager Data { get; }
        public FarmTutorial Tutorial { get; private set; } = null!;
        public List<Digger> Nubo { get; } = new();

        /// <summary>
        /// The record lives on an object that outlasts scene loads, which is what lets two visits
        /// share it. Level and stage are set to 1 before the callback runs, so a test's own values
        /// win. The scene is only registered here; nothing is built until the first Visit.
        /// </summary>
        public Farm(Action<DataManager> record)
        {
            var keep = new GameObject("DataManager");
            Data = keep.AddComponent<DataManager>();
            Component.DontDestroyOnLoad(keep);
            Data.vyraLevel = 1;
            Data.currentStage = 1;
            record(Data);
            Host.Register("farm", _ => Build());
        }

        public void Visit()
        {
            // Build adds two Nubo on every load, so without this the list would still hold those
            // of the visit before. Tutorial is replaced as well: read it from the farm again after
            // each visit.
            Nubo.Clear();
            Host.Load("farm");
            Host.Frame();
            Host.Frame();
        }

        void Build()
        {
            // The tutorial's fields are filled only after the component exists, so it can make use
            // of them no earlier than the end of this build.
            Tutorial = new GameObject("FarmTutorial").AddComponent<FarmTutorial>();
            var canvas = UI.CreateCanvas();
            var t = Tutorial;
            Button Button(string name) => UI.CreateObject(name, canvas.Transform).AddComponent<Button>();
            t.arialFont = Engine.UI.Fonts.Chinese;
            t.riftButton = Button("Rift");
            t.storageButton = Button("Storage");
            t.shopButton = Button("Shop");
            t.viduzavaButton = Button("Viduzava");
            (GameObject, PanelTween, Text) Hint(string name)
            {
                var go = UI.CreateObject(name, canvas.Transform);
                var tween = go.AddComponent<PanelTween>();
                // The tests read ActiveSelf to see whether a hint has gone, so a closed panel must
                // also switch its object off.
                tween.HideWhenClosed = true;
                // Short enough for the waits in the tests: 0.5 s covers a closing, and 3.5 s
                // covers a hint's 3 s and its closing, 3.2 s together.
                tween.Duration = 0.2f;
                var text = UI.CreateObject("Text", go.Transform).AddComponent<Text>();
                // Panels start switched off, so one that is active later was shown by the
                // tutorial.
                go.SetActive(false);
                return (go, tween, text);
            }
            (t.riftTutorial, t.riftTutorialET, t.riftTutorialText) = Hint("RiftHint");
            (t.storageTutorial, t.storageTutorialET, t.storageTutorialText) = Hint("StorageHint");
            (t.shopTutorial, t.shopTutorialET, t.shopTutorialText) = Hint("ShopHint");
            (t.viduzavaTutorial, t.viduzavaTutorialET, t.viduzavaTutorialText) = Hint("ViduzavaHint");
            (t.nuboCookieTutorial, t.nuboCookieTutorialET, t.nuboCookieTutorialText) = Hint("SnackHint");
            for (int i = 0; i < 2; i++) Nubo.Add(new GameObject("Nubo" + i) { Tag = FarmTutorial.NuboTag }.AddComponent<Digger>());
        }

        /// <summary>
        /// The order is rift, storage, shop, Viduzava, and the expected arrays in the tests rely on
        /// it.
        /// </summary>
        public bool[] Responding => [Tutorial.riftButton!.Interactable, Tutorial.storageButton!.Interactable,
            Tutorial.shopButton!.Interactable, Tutorial.viduzavaButton!.Interactable];

        /// <summary>
        /// Both conditions are needed: a panel that is still sliding shut is active but no longer
        /// open. A null hint counts as not up.
        /// </summary>
        public static bool Up(PanelTween? hint) => hint is { IsOpen: true, GameObject.ActiveSelf: true };
    }

    [Fact]
    public void Before_the_first_battle_only_the_rift_works_and_its_hint_shows()
    {
        var farm = new Farm(_ => { });
        farm.Visit();
        Assert.True(Farm.Up(farm.Tutorial.riftTutorialET));
        Assert.Equal("Save the Nubo kidnapped in the rift!", farm.Tutorial.riftTutorialText!.Value);
        Assert.Equal([true, false, false, false], farm.Responding);
        farm.Tutorial.OpenStorageInTutorial();   // the guide's steps wait for the first battle
        Assert.False(farm.Tutorial.storageTutorial!.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_first_battle_the_guide_leads_one_button_at_a_time_and_then_lets_go()
    {
        // The owned Nubo makes a second hint due, which has to wait until the guide is over.
        var farm = new Farm(d => { d.stageTutorialClear = true; d.nuboNum[0] = 1; });
        farm.Visit();
        var t = farm.Tutorial;
        Assert.True(Farm.Up(t.storageTutorialET));
        Assert.Equal([false, true, false, false], farm.Responding);
        Assert.False(t.riftTutorial!.ActiveSelf);   // no Nubo hint during the guide

        t.OpenStorageInTutorial();
        farm.Host.RunSeconds(0.5f);
        Assert.False(t.storageTutorial!.ActiveSelf);
        t.CloseStorageInTutorial();
        // No frame runs between the close and this check, so closing one panel must bring up the
        // next hint within the call itself.
        Assert.True(Farm.Up(t.shopTutorialET));
        Assert.Equal("Let's go to shopkeeper who's sleeping.", t.shopTutorialText!.Value);
        Assert.Equal([false, false, true, false], farm.Responding);

        t.OpenShopInTutorial();
        t.CloseShopInTutorial();
        Assert.True(Farm.Up(t.viduzavaTutorialET));
        Assert.Equal([false, false, false, true], farm.Responding);

        t.OpenViduzavaInTutorial();
        t.CloseViduzavaInTutorial();
        Assert.True(farm.Data.farmTutorialClear);
        Assert.Equal([true, true, true, true], farm.Responding);
        // the Nubo already owned: their hint right after the guide, on the rift's panel, for 3 s
        Assert.True(farm.Data.nuboTutorialClear);
        Assert.True(Farm.Up(t.riftTutorialET));
        Assert.StartsWith("Nubo feels happy", t.riftTutorialText!.Value);
        // Covers the hint's 3 s and the 0.2 s its panel takes to close.
        farm.Host.RunSeconds(3.5f);
        Assert.False(t.riftTutorial.ActiveSelf);

        // once done, the guide's operations do nothing and the buttons are left alone
        t.CloseStorageInTutorial();
        // Fails only if the shop hint is both active and open, that is, if the finished guide had
        // put it up again.
        Assert.False(t.shopTutorial!.ActiveSelf && t.shopTutorialET!.IsOpen);
        Assert.Equal([true, true, true, true], farm.Responding);
    }

    [Fact]
    public void Leaving_in_the_middle_of_the_guide_starts_it_again_at_the_tree_house()
    {
        // The guide's place is not kept in the record: farmTutorialClear is set only at its end,
        // so leaving after the storage step leads back to that step.
        var farm = new Farm(d => d.stageTutorialClear = true);
        farm.Visit();
        farm.Tutorial.OpenStorageInTutorial();
        farm.Tutorial.CloseStorageInTutorial();
        farm.Visit();
        Assert.True(Farm.Up(farm.Tutorial.storageTutorialET));
        Assert.False(farm.Tutorial.shopTutorial!.ActiveSelf);
        Assert.Equal([false, true, false, false], farm.Responding);
    }

    [Fact]
    public void The_snack_hint_digs_every_Nubo_in_once_from_stage_four()
    {
        // The stage is the only condition still missing here, as the guide and the first battle
        // are marked done. The burrowed count starts at 3 to show that the tutorial itself leaves
        // it alone.
        var farm = new Farm(d => { d.farmTutorialClear = true; d.stageTutorialClear = true; d.currentStage = 4; d.burrowedNuboNum = 3; });
        farm.Visit();
        Assert.All(farm.Nubo, n => Assert.Equal(1, n.Burrowed));
        Assert.True(farm.Data.nuboCookieTutorialClear);
        Assert.Equal(3, farm.Data.burrowedNuboNum);
        Assert.True(Farm.Up(farm.Tutorial.nuboCookieTutorialET));
        farm.Host.RunSeconds(3.5f);
        Assert.False(farm.Tutorial.nuboCookieTutorial!.ActiveSelf);

        farm.Visit();
        // These are new Nubo made by the second visit, so 0 means that no call came this time.
        Assert.All(farm.Nubo, n => Assert.Equal(0, n.Burrowed));
        Assert.False(farm.Tutorial.nuboCookieTutorial!.ActiveSelf);
    }

    [Fact]
    public void The_nubo_and_the_skin_hints_due_together_both_show_once()
    {
        var farm = new Farm(d => { d.farmTutorialClear = true; d.stageTutorialClear = true; d.nuboNum[0] = 2; d.vyraLevel = 10; });
        farm.Visit();
        var t = farm.Tutorial;
        Assert.True(Farm.Up(t.riftTutorialET) && Farm.Up(t.storageTutorialET));
        Assert.Equal("You can select skin in the tree house!", t.storageTutorialText!.Value);
        // Both flags are set as soon as the hints show, not when they close, so leaving early does
        // not bring them back.
        Assert.True(farm.Data.nuboTutorialClear && farm.Data.skinTutorialClear);
        farm.Host.RunSeconds(3.5f);
        farm.Visit();
        Assert.False(farm.Tutorial.riftTutorial!.ActiveSelf || farm.Tutorial.storageTutorial!.ActiveSelf);
    }

    [Fact]
    public void A_hint_due_over_the_guides_hint_on_the_same_panel_does_not_close_it()
    {
        // The guide's first step and the skin hint both use the storage panel. The skin hint's
        // words win, and when its time is over the panel closes although the guide is still at
        // that step.
        var farm = new Farm(d => { d.stageTutorialClear = true; d.vyraLevel = 12; });
        farm.Visit();
        var t = farm.Tutorial;
        Assert.True(Farm.Up(t.storageTutorialET));
        Assert.Equal("You can select skin in the tree house!", t.storageTutorialText!.Value);
        farm.Host.RunSeconds(3.5f);
        Assert.False(t.storageTutorial!.ActiveSelf);
        t.OpenStorageInTutorial();   // the tree house opened after the hint went: nothing comes back
        farm.Host.RunSeconds(0.5f);
        Assert.False(t.storageTutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "협곡으로 납치된 Nubo들을 구출해주세요!", false)]
    [InlineData(2, "拯救被綁架在裂谷的Nubo!", true)]
    [InlineData(0, "Save the Nubo kidnapped in the rift!", false)]
    public void The_hints_speak_the_players_language(int language, string rift, bool chineseFont)
    {
        var farm = new Farm(_ => { });
        // Set before the visit, because the hint takes its words when the farm opens.
        SaveAndLoad.languageNum = language;
        farm.Visit();
        Assert.Equal(rift, farm.Tutorial.riftTutorialText!.Value);
        Assert.Equal(chineseFont, farm.Tutorial.riftTutorialText.Font == Engine.UI.Fonts.Chinese);

        // picked in the options while the hint is up, another language rewords it
        SaveAndLoad.ChangeLanguage(language == 1 ? 0 : 1);
        Assert.Equal(FarmTutorial.Text(FarmTutorial.Hint.Rift, SaveAndLoad.languageNum), farm.Tutorial.riftTutorialText.Value);
        // Row 2 starts in Chinese and switches to language 1, so the special font has to be taken
        // off again. The other rows never had it.
        Assert.Null(farm.Tutorial.riftTutorialText.Font);
    }
}

/// <summary>The tutorial in the real farm, with its buttons and panels.</summary>
public class FarmTutorialInTheFarmTests
{
    static Farm.FarmSceneRig Open(Action<DataManager> record) =>
        Farm.FarmSceneRig.Open(new Content.Scenes.FarmTestScene.Setup { Tutorials = true, Returning = true, Record = record });

    /// <summary>
    /// Returns whether the button responded, so a false result is how these tests see a button that
    /// the guide has locked.
    /// </summary>
    static bool Press(Farm.FarmSceneRig rig, string button) => rig.Host.World.GetSystem<UISystem>().PressButton(button);

    [Fact]
    public void Back_from_the_first_battle_the_farms_panels_lead_the_guide_to_its_end()
    {
        var rig = Open(d => { d.stageTutorialClear = true; d.nuboNum[0] = 1; });
        var tutorial = GameObject.FindObjectOfType<FarmTutorial>()!;
        Assert.False(Press(rig, Content.Scenes.FarmScene.StageButtonName));   // the rift waits for the guide
        Assert.False(Press(rig, Content.Scenes.FarmScene.ShopButtonName));

        // the tree house, closed by the back key; then the market, then the Viduzava panel, each by its own button
        foreach (var (button, panel) in new[] { (Content.Scenes.FarmScene.TreeHouseButtonName, rig.Farm.gallery!),
                     (Content.Scenes.FarmScene.ShopButtonName, rig.Farm.shop!), (Content.Scenes.FarmScene.ViduzavaButtonName, rig.Farm.viduzava!) })
        {
            // A button works only at its own step, so this loop passes only in the guide's order:
            // tree house, market, Viduzava.
            Assert.True(Press(rig, button));
            rig.Host.RunSeconds(1f);
            Assert.True(panel.ActiveSelf);
            // No tutorial method is called here; closing the panel by key has to tell the guide by
            // itself.
            rig.Host.PressKey(Key.Escape);
            rig.Host.RunSeconds(1f);
            Assert.False(panel.ActiveSelf);
        }
        Assert.True(rig.Data.farmTutorialClear);
        Assert.True(tutorial.riftTutorial!.ActiveSelf);   // the Nubo's hint, over the rift
        Assert.True(Press(rig, Content.Scenes.FarmScene.ShopButtonName));
    }

    [Fact]
    public void A_new_player_is_sent_to_the_rift()
    {
        var rig = Open(_ => { });
        var tutorial = GameObject.FindObjectOfType<FarmTutorial>()!;
        Assert.True(tutorial.riftTutorial!.ActiveSelf);
        Assert.False(Press(rig, Content.Scenes.FarmScene.TreeHouseButtonName));
        Assert.True(Press(rig, Content.Scenes.FarmScene.StageButtonName));
    }

    [Fact]
    public void Hints_up_together_stand_one_above_the_other_and_come_down_when_alone()
    {
        // Stage 7 is past the snack hint's stage 4 while the guide has yet to begin, so the two
        // hints are up at once.
        var rig = Open(d => { d.stageTutorialClear = true; d.currentStage = 7; });
        var tutorial = GameObject.FindObjectOfType<FarmTutorial>()!;
        var stack = GameObject.FindObjectOfType<Content.Tutorial.HintStack>()!;
        rig.Host.Frame();
        Assert.True(tutorial.storageTutorial!.ActiveSelf && tutorial.nuboCookieTutorial!.ActiveSelf);
        Assert.Equal([0f, 1f], [stack.Lift(1), stack.Lift(4)]);   // the tree house's, then the snack's above it
        rig.Host.RunSeconds(3.5f);
        Assert.False(tutorial.nuboCookieTutorial.ActiveSelf);
        Assert.Equal(0f, stack.Lift(1));
    }
}
