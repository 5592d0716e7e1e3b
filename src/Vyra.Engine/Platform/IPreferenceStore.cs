using System.Diagnostics.CodeAnalysis;

namespace Vyra.Engine.Platform;

/// <summary>The type a preference value was stored with. A value keeps its type: reading it as another type finds nothing.</summary>
public enum PreferenceKind : byte
{
    None = 0,
    Int = 1,
    Float = 2,
    Double = 3,
    Bool = 4,
    String = 5,
}

/// <summary>
/// Typed key-value preferences. Changes live in memory until <see cref="Save"/> writes them out.
/// Main thread only.
/// </summary>
public interface IPreferenceStore
{
    int Count { get; }
    bool HasKey(string key);

    /// <summary>The stored type of <paramref name="key"/>, or <see cref="PreferenceKind.None"/> when absent.</summary>
    PreferenceKind KindOf(string key);

    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetDouble(string key, out double value);
    bool TryGetBool(string key, out bool value);
    bool TryGetString(string key, [NotNullWhen(true)] out string? value);

    // Conveniences: the default comes back when the key is absent or holds another type.
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    double GetDouble(string key, double defaultValue = 0d);
    bool GetBool(string key, bool defaultValue = false);
    string GetString(string key, string defaultValue = "");

    /// <summary>Setting a key replaces whatever it held, type included.</summary>
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetDouble(string key, double value);
    void SetBool(string key, bool value);
    void SetString(string key, string value);

    /// <summary>Returns true when the key existed.</summary>
    bool DeleteKey(string key);
    void DeleteAll();

    /// <summary>The caller found nothing it can use in what was loaded. The store keeps those contents out of the way
    /// (never written over, never made the backup) and, when it holds an older copy, loads that instead and returns
    /// true; otherwise it is left empty and returns false.</summary>
    bool RejectContents(string reason);

    /// <summary>Writes the current contents out. Never throws; false means nothing was written (the reason is logged).</summary>
    bool Save();
}
