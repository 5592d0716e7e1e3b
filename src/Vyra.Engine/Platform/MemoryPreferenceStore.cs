namespace Vyra.Engine.Platform;

/// <summary>A store that keeps everything in memory; for tests. <see cref="Save"/> only counts.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int SaveCount { get; private set; }

    /// <summary>When false, <see cref="Save"/> reports failure, as a full disk would.</summary>
    public bool SaveSucceeds { get; set; } = true;

    public override bool Save()
    {
        SaveCount++;
        return SaveSucceeds;
    }
}
