using Vyra.Content.Options;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Options;

namespace Vyra.Game.Tests.Options;

public sealed class BackupTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vyra-backups-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    EncryptedFilePreferenceStore Store() => new(_folder);

    /// <summary>A farm whose store holds two saves: stage 3 in the backup, stage 4 in the file; the game goes on at stage 5.</summary>
    OptionsRig FarmWithTwoSaves()
    {
        var rig = OptionsRig.Farm(new OptionsRig.Setup { Store = Store(), Record = d => d.currentStage = 3 });
        var save = SaveAndLoad.Instance!;
        save.SaveData();
        rig.Data.currentStage = 4;
        save.SaveData();
        rig.Data.currentStage = 5;
        return rig;
    }

    [Fact]
    public void The_backup_restore_brings_back_the_previous_record_and_keeps_the_one_replaced()
    {
        var rig = FarmWithTwoSaves();
        rig.Options.OpenOptionPanel();
        rig.Options.OpenMoreSettings();
        Assert.True(rig.Press(OptionPanels.RestoreButtonName));
        Assert.True(rig.Backups.IsOpen);
        // the previous save (stage 3) and the file (stage 4) both differ from the game now
        Assert.True(rig.Backups.rows[0].ActiveSelf);
        Assert.Equal("Previous save", rig.Backups.rowTitleTexts[0].Value);
        Assert.StartsWith("Stage 3 · Lv. 1 · ", rig.Backups.rowDetailTexts[0].Value);

        Assert.True(rig.Press(OptionPanels.RestoreRowName(0)));
        Assert.StartsWith("Go back to the game of ", rig.Question.messageText!.Value);
        Assert.True(rig.Press(OptionPanels.ConfirmName));
        Assert.Equal(3, rig.Data.currentStage);
        Assert.Equal(3, SaveAndLoad.ReadRecord(Store())!.Stage);

        // going back is itself undone from the backups: stage 5 was kept before it was replaced
        var copies = Store().ReadCopies();
        Assert.Contains(copies, c => c.Label == SaveAndLoad.BeforeRestoreLabel && SaveAndLoad.ReadRecord(c.Contents)!.Stage == 5);
        Assert.Equal(5, SaveAndLoad.ReadRecord(copies[0].Contents)!.Stage);
        rig.Host.Frame();
        var offers = SaveAndLoad.ReadBackups();
        // the backup and the kept copy hold the same record: it is offered once
        Assert.Equal([(StoredCopy.BackupLabel, 5)], offers.Select(o => (o.Label, o.Record.Stage)));
    }

    [Fact]
    public void With_nothing_to_go_back_to_the_panel_says_so()
    {
        var rig = OptionsRig.Farm();
        rig.Backups.Open();
        Assert.All(rig.Backups.rows, r => Assert.False(r.ActiveSelf));
        Assert.Equal("There is no backup to go back to.", rig.Backups.noneText!.Value);
    }

    [Fact]
    public void A_save_that_could_not_be_read_at_start_is_told_with_what_was_loaded_instead()
    {
        var store = Store();
        OptionsRig.Farm(new OptionsRig.Setup { Store = store, Record = d => d.currentStage = 6 });
        SaveAndLoad.Instance!.SaveData();
        // a last save that holds no record the game can read: the one before it is loaded at start
        store.SetInt(RecordTable.Fields[0].Key, -40);
        store.SetString(SaveAndLoad.SaveStringKey, "6%spoilt%");
        Assert.True(store.Save());

        using var errors = Testing.LogExpect.Errors("SaveAndLoad.LoadData", "save string", "load error111");
        var rig = OptionsRig.Farm(new OptionsRig.Setup { Store = Store(), TutorialCleared = true });
        Assert.Equal(StartLoad.FromBackup, SaveAndLoad.LastStart);
        Assert.Equal(6, rig.Data.currentStage);
        Assert.True(rig.Question.IsOpen);
        Assert.Equal("The save could not be read", rig.Question.titleText!.Value);
        Assert.Contains("stage 6, level ", rig.Question.messageText!.Value);

        rig.Host.PressKey(Engine.Core.Key.Escape);
        Assert.False(rig.Question.IsOpen);
        rig.Host.Load(Content.Scenes.GameScenes.Farm);
        rig.Host.Frame();
        Assert.False(GameObjectQuestion().IsOpen);   // told once a run
    }

    static QuestionPanel GameObjectQuestion() => Engine.Core.GameObject.FindObjectOfType<MoreSettingsController>()!.question!;
}
