/*
 * Checks the rules for typed reads, defaults and deletes on the in-memory store, with no files or
 * keys involved; each test builds its own store.
 */
using Vyra.Engine.Platform;

namespace Vyra.Engine.Tests.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void A_value_keeps_its_type_and_other_typed_reads_find_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("0", 7);

        Assert.Equal(PreferenceKind.Int, store.KindOf("0"));
        // Nothing is converted between types: the int 7 is not found as "7", 7.0 or true, and the
        // Get methods then return their default.
        Assert.False(store.TryGetString("0", out _));
        Assert.False(store.TryGetFloat("0", out _));
        Assert.False(store.TryGetDouble("0", out _));
        Assert.False(store.TryGetBool("0", out _));
        Assert.Equal("", store.GetString("0"));
        Assert.Equal(-1.5, store.GetDouble("0", -1.5));
        Assert.Equal(7, store.GetInt("0", 99));

        // Writing another type under the same key replaces the value and its kind, so the int is
        // gone.
        store.SetString("0", "seven");
        Assert.Equal(PreferenceKind.String, store.KindOf("0"));
        Assert.False(store.TryGetInt("0", out _));
        Assert.Equal("seven", store.GetString("0"));
    }

    [Fact]
    public void Absent_keys_give_the_default_and_deletes_report_what_existed()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(PreferenceKind.None, store.KindOf("x"));
        Assert.Equal(3, store.GetInt("x", 3));
        Assert.True(store.GetBool("x", true));

        store.SetBool("x", false);
        store.SetFloat("y", 1f);
        // The stored false still counts as existing, so the first delete reports true and the
        // second, with nothing left, false.
        Assert.True(store.DeleteKey("x"));
        Assert.False(store.DeleteKey("x"));
        Assert.False(store.HasKey("x"));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }
}
