namespace Vyra.Engine.Platform;

/// <summary>An earlier copy of a store's contents: the backup of the previous save, or one kept on purpose before
/// something replaced what the store held. <paramref name="Label"/> is <see cref="StoredCopy.BackupLabel"/> for the
/// backup, else the label it was kept with.</summary>
public sealed record StoredCopy(string Label, DateTime SavedUtc, IPreferenceStore Contents)
{
    public const string BackupLabel = "backup";
}

/// <summary>A store that keeps earlier copies of itself.</summary>
public interface IKeepsCopies
{
    /// <summary>The copies that can be read: the backup first, then the kept ones, newest first.</summary>
    IReadOnlyList<StoredCopy> ReadCopies();

    /// <summary>Keeps the contents the store holds now (in memory) as a copy of their own, labelled by why (a plain
    /// word, letters, digits and dashes). False when it could not be written; the reason is logged.</summary>
    bool KeepCopy(string label);
}
