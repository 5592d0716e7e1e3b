using Vyra.Engine.Core;
using Vyra.Engine.Platform;

namespace Vyra.Game.Services;

/// <summary>
/// The desktop player's own choices, kept in the preference store under keys of their own ("options.…"; the
/// player's record uses none with a dot) and written out as soon as they change: the language (overriding the
/// system's), reduced screen shake and pausing while the window is in the background. Fullscreen and the window's
/// size are the host's ("window.…").
/// </summary>
public static class PlayerOptions
{
    public const string LanguageKey = "options.language";
    public const string ReducedShakeKey = "options.reducedShake";
    public const string PauseWhenUnfocusedKey = "options.pauseWhenUnfocused";

    /// <summary>How much of the camera's shake is left with reduced shake on.</summary>
    public const float ReducedShakeShare = 0.25f;

    /// <summary>The language codes stored, by language number (0 English, 1 Korean, 2 Chinese).</summary>
    static readonly string[] LanguageCodes = ["en", "ko", "zh-TW"];

    static IPreferenceStore Store => GameServices.Preferences;

    /// <summary>The language the player chose (a language number), or null to follow the system.</summary>
    public static int? Language
    {
        get
        {
            if (!Store.TryGetString(LanguageKey, out var code)) return null;
            int n = Array.IndexOf(LanguageCodes, code);
            return n >= 0 ? n : null;
        }
        set
        {
            if (value is { } n) Store.SetString(LanguageKey, LanguageCodes[n is 1 or 2 ? n : 0]);
            else Store.DeleteKey(LanguageKey);
            Save();
        }
    }

    public static bool ReducedShake
    {
        get => Store.GetBool(ReducedShakeKey);
        set => SetBool(ReducedShakeKey, value);
    }

    /// <summary>What the camera's shake is multiplied by.</summary>
    public static float ShakeScale => ReducedShake ? ReducedShakeShare : 1f;

    /// <summary>The game stands still while its window is not the one in front.</summary>
    public static bool PauseWhenUnfocused
    {
        get => Store.GetBool(PauseWhenUnfocusedKey);
        set => SetBool(PauseWhenUnfocusedKey, value);
    }

    static void SetBool(string key, bool value)
    {
        Store.SetBool(key, value);
        Save();
    }

    static void Save()
    {
        if (!Store.Save()) Log.Warn("options: the choice is kept for this run but could not be written");
    }
}
