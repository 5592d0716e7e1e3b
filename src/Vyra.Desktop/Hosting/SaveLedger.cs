using System.Security.Cryptography;
using System.Text;
using Vyra.Engine.Platform;
using Vyra.Game.Data;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// Writes into the log which record each save carries and which record each start restored, each named by a digest of
/// its save string: "record: saving D", then "record: saved D" (or "not saved"), and "record: loaded D (from ...)". A
/// test that kills the game at random moments reads these lines to check that every start restored a whole record
/// that a save had written, the last one or the one before.
/// </summary>
public sealed class SaveLedger
{
    public const string Prefix = "record: ";

    readonly FileLog _log;
    readonly EncryptedFilePreferenceStore _store;
    string _writing = "";

    public SaveLedger(FileLog log, EncryptedFilePreferenceStore store)
    {
        _log = log;
        _store = store;
        store.SaveStarting += () =>
        {
            _writing = Digest(store.GetString(SaveAndLoad.SaveStringKey));
            _log.Host($"{Prefix}saving {_writing}");
        };
        store.SaveFinished += saved => _log.Host($"{Prefix}{(saved ? "saved" : "not saved")} {_writing}");
    }

    /// <summary>After the record has been restored: the digest of the record as it now stands, and where it came from.</summary>
    public void Loaded()
    {
        string text = SaveAndLoad.Instance?.GetSaveString() ?? "";
        _log.Host($"{Prefix}loaded {Digest(text)} ({_store.LoadStatus})");
    }

    /// <summary>The first twelve hex digits of the text's SHA-256; "none" for no text.</summary>
    public static string Digest(string text) =>
        text.Length == 0 ? "none" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];
}
