/*
 * Checks how PlayerPrefsTool reads and writes saved values on top of Prefs. A getter that finds no
 * usable value stores the default it was given and returns it, so reading can change the store.
 * Tests therefore write through one side and read through Prefs on the other, to see the stored
 * form and not just the returned value. Records are stored as JSON and strings as plain text. Each
 * test opens its own TestApp and disposes it at the end.
 */
using System.Text.Json;
using Platform.Storage;

namespace KelvaneFrame.Tests;

public sealed class PlayerPrefsToolTests
{
    [Theory]
    [InlineData(null, 5, 5)]     // absent
    [InlineData(0, 5, 5)]        // a stored 0 counts as absent
    [InlineData(7, 5, 7)]
    [InlineData(-2, 5, -2)]
    public void GetInt_replaces_absent_and_zero_by_the_default_and_stores_it(int? stored, int defaultValue, int expected)
    {
        using var t = new TestApp();
        // The null row skips the write, so the key is truly absent and not stored as 0.
        if (stored.HasValue) PlayerPrefsTool.SetInt("k", stored.Value);
        Assert.Equal(expected, PlayerPrefsTool.GetInt("k", defaultValue));
        // Read directly from Prefs, since another GetInt would supply the default again and hide a
        // missing write.
        Assert.Equal(expected, Prefs.GetInt("k"));
        Assert.True(PlayerPrefsTool.ExistData("k"));
    }

    [Theory]
    [InlineData(null, "a", "a")]
    [InlineData("", "a", "a")]
    [InlineData("b", "a", "b")]
    public void GetStr_replaces_absent_and_empty_by_the_default_and_stores_it(string? stored, string defaultValue, string expected)
    {
        using var t = new TestApp();
        // Only null means absent here; the empty string is really stored and must still be
        // replaced.
        if (stored != null) PlayerPrefsTool.SetStr("k", stored);
        Assert.Equal(expected, PlayerPrefsTool.GetStr("k", defaultValue));
        Assert.Equal(expected, Prefs.GetString("k"));
    }

    [Fact]
    public void A_record_is_stored_as_its_json_and_read_back()
    {
        using var t = new TestApp();
        var owned = new Owned { MHasSkins = { "skin02", "skin05" } };
        PlayerPrefsTool.SetData("HasSkinKey", owned);
        // Pins the saved format: fields in declaration order, without spaces. System.Text.Json
        // skips fields by default, so this text depends on options that include them.
        Assert.Equal("{\"MHasSkins\":[\"skin02\",\"skin05\"],\"MFlag\":false}", Prefs.GetString("HasSkinKey"));
        var back = PlayerPrefsTool.GetData("HasSkinKey", new Owned());
        Assert.Equal(new[] { "skin02", "skin05" }, back.MHasSkins);
    }

    [Fact]
    public void GetData_on_an_empty_store_stores_the_default()
    {
        using var t = new TestApp();
        Assert.False(PlayerPrefsTool.ExistData("AudioSetting"));
        var fallback = new Owned { MFlag = true };
        // The caller's own object comes back, not a copy parsed from the JSON just stored.
        Assert.Same(fallback, PlayerPrefsTool.GetData("AudioSetting", fallback));
        Assert.Equal("{\"MHasSkins\":[],\"MFlag\":true}", Prefs.GetString("AudioSetting"));
    }

    [Fact]
    public void A_missing_member_keeps_the_fields_initial_value()
    {
        using var t = new TestApp();
        // Leaves out MHasSkins, as a save made before the field existed would. The initializer of
        // Owned then supplies an empty list instead of null.
        Prefs.SetString("k", "{\"MFlag\":true}");
        var back = PlayerPrefsTool.GetData("k", new Owned());
        Assert.True(back.MFlag);
        Assert.Empty(back.MHasSkins);
    }

    [Fact]
    public void Text_is_stored_and_read_as_it_is()
    {
        using var t = new TestApp();
        PlayerPrefsTool.SetData("name", "skin03");
        // No JSON quotes are added, so a string written with SetData has the same form as one
        // written with SetStr.
        Assert.Equal("skin03", Prefs.GetString("name"));
        Assert.Equal("skin03", PlayerPrefsTool.GetData("name", "skin01"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_writes_nothing()
    {
        using var t = new TestApp();
        // Covers both the plain text and the JSON path: a null is logged as an error, not thrown,
        // and the key stays absent.
        PlayerPrefsTool.SetData<string>("k", null!);
        PlayerPrefsTool.SetData<Owned>("r", null!);
        Assert.False(PlayerPrefsTool.ExistData("k"));
        Assert.False(PlayerPrefsTool.ExistData("r"));
        Assert.Equal(2, t.Errors.Count());
        Assert.All(t.Errors, e => Assert.StartsWith("[MyLog]", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_the_record_fails_with_the_parsers_error()
    {
        using var t = new TestApp();
        Prefs.SetString("k", "not json");
        // Unreadable text is not replaced by the default, so the stored value is not silently
        // overwritten. ThrowsAny also accepts the derived exception the parser may throw.
        Assert.ThrowsAny<JsonException>(() => PlayerPrefsTool.GetData("k", new Owned()));
    }

    [Fact]
    public void TryGet_gives_the_default_for_a_missing_key()
    {
        var prices = new Dictionary<string, int> { ["skin01"] = 200 };
        Assert.Equal(200, prices.TryGet("skin01"));
        Assert.Equal(0, prices.TryGet("skin99"));
        // The result is the default of the value type: 0 for int, null for string. A missing key
        // therefore looks the same as a stored 0 or null.
        Assert.Null(new Dictionary<int, string>().TryGet(3));
    }

    /// <summary>
    /// The field names and their order are part of the JSON texts expected above, so renaming or
    /// moving one breaks those tests.
    /// </summary>
    [Serializable]
    public sealed class Owned
    {
        public List<string> MHasSkins = new();
        public bool MFlag;
    }
}
