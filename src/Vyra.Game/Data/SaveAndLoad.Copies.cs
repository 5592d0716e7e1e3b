using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Data;

/// <summary>How the start-up load went.</summary>
public enum StartLoad
{
    /// <summary>Nothing was stored: a first start.</summary>
    Fresh,
    Loaded,
    /// <summary>The last save could not be read; the one before it was.</summary>
    FromBackup,
    /// <summary>Something was stored but none of it could be read: a new record.</summary>
    Lost,
}

/// <summary>An earlier record the player may go back to: which copy, when it was saved, what it holds.</summary>
public sealed record BackupOffer(string Label, DateTime SavedUtc, RecordCopy Record);

// Earlier records: the copies the preference store keeps, and putting one (or a pasted code) in the live record's place.
public sealed partial class SaveAndLoad
{
    /// <summary>What the record in place is kept as, before a pasted code or a backup replaces it.</summary>
    public const string BeforeImportLabel = "before-import", BeforeRestoreLabel = "before-restore";

    /// <summary>How the start-up load went, for the notice the farm shows when the last save could not be read.</summary>
    public static StartLoad LastStart { get; private set; }

    /// <summary>The record in some store's contents (its keys, else its one-string copy); null when neither reads.</summary>
    public static RecordCopy? ReadRecord(IPreferenceStore contents)
    {
        if (contents.HasKey(RecordTable.Fields[0].Key) && ReadKeys(contents, out var values) == null) return new RecordCopy(values);
        return contents.TryGetString(SaveStringKey, out var text) && text.Length > 0 ? ReadSaveString(text, out _, out _) : null;
    }

    /// <summary>The earlier records the store keeps that differ from the live one and from each other (more than in the
    /// play time), newest first after the backup; at most <paramref name="max"/>. None when the store keeps no copies.</summary>
    public static List<BackupOffer> ReadBackups(int max = 3)
    {
        var offers = new List<BackupOffer>();
        if (Store is not IKeepsCopies keeper || DataManager.Instance is not { } data) return offers;
        var now = RecordCopy.Of(data);
        foreach (var copy in keeper.ReadCopies())
        {
            if (offers.Count == max) break;
            if (ReadRecord(copy.Contents) is not { } record || record.SameProgressAs(now)) continue;
            if (offers.Exists(o => o.Record.SameProgressAs(record))) continue;
            offers.Add(new BackupOffer(copy.Label, copy.SavedUtc, record));
        }
        return offers;
    }

    /// <summary>Puts <paramref name="copy"/> in the place of the live record. The live record is saved first and kept
    /// as a copy of its own (labelled <paramref name="keepLabel"/>), then the new one is saved (in one write with a time
    /// stamp of now, so the farm it goes on in counts no time away and the backup stays the record replaced); the stat
    /// model takes its card levels in. False, with nothing changed, when the live record could not be kept.</summary>
    public bool ReplaceRecord(RecordCopy copy, string keepLabel)
    {
        var data = DataManager.Instance;
        if (data == null) { Log.Error("SaveAndLoad.ReplaceRecord: no player record"); return false; }
        SaveData();
        if (Store is IKeepsCopies keeper && !keeper.KeepCopy(keepLabel))
        {
            Log.Warn("SaveAndLoad: the record was not replaced, since the one there now could not be kept");
            return false;
        }
        copy.Values.ApplyTo(data);
        ExpManager.Instance?.InitCardAbility();
        try { Store.SetString(TimeStampKey, GameServices.Clock.Stamp()); }
        catch (Exception e) { Log.Error("SaveAndLoad.ReplaceRecord: time stamp", e); }
        SaveData();
        Log.Info($"SaveAndLoad: record replaced ({keepLabel}): stage {copy.Stage}, level {copy.Level}");
        return true;
    }
}
