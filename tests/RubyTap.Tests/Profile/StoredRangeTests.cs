/*
 * Checks the allowed range of each stored value and how StoredRanges.Apply brings a store into
 * line. A range's Fix returns null for a value it leaves alone and the corrected value otherwise;
 * Apply runs this over a store, logs each correction and returns their number. The tests go from
 * single ranges to a whole store, and end with a played game whose every stored key must have a
 * range.
 */
using RubyTap.Platform;
using RubyTap.Profile;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Profile;

public class StoredRangeTests
{
    [Fact]
    public void Every_stored_field_has_a_range_of_its_own_type_holding_its_missing_value()
    {
        foreach (var f in ProfileStorage.ProfileFields)
        {
            // Any field that is neither int nor float is expected to be stored as text.
            var expected = f.Field.FieldType == typeof(int) ? StoredType.Int : f.Field.FieldType == typeof(float) ? StoredType.Float : StoredType.String;
            Assert.True(f.Range.Type == expected, f.Key);
            var missing = f.Missing switch { int i => StoredValue.Of(i), float x => StoredValue.Of(x), _ => StoredValue.Of((string)f.Missing) };
            // A missing value outside its own range would be corrected and logged as soon as it
            // was stored, so Fix must leave it alone.
            Assert.True(f.Range.Fix(missing) is null, $"{f.Key}: its missing value {f.Missing} is outside {f.Range.Describe()}");
        }
    }

    /// <summary>
    /// Each row is a range, a value and the expected correction, with null for a value that stays.
    /// NaN lies nearest to neither bound and becomes the range's third argument. Text loses its
    /// control characters but keeps what follows them, so "[31m" remains. A cut never splits a
    /// surrogate pair: "abc" and the emoji take five chars, and a limit of 4 would keep half of the
    /// emoji, so only "abc" is left.
    /// </summary>
    public static IEnumerable<object[]> Cases => new[]
    {
        new object[] { new IntRange(0, 100), StoredValue.Of(int.MinValue), StoredValue.Of(0) },
        new object[] { new IntRange(0, 100), StoredValue.Of(int.MaxValue), StoredValue.Of(100) },
        new object[] { new IntRange(1, 5), StoredValue.Of(0), StoredValue.Of(1) },
        new object[] { new IntRange(1, 5), StoredValue.Of(5), null! },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(float.NaN), StoredValue.Of(0f) },
        new object[] { new FloatRange(1, 2.5f, 1), StoredValue.Of(float.NaN), StoredValue.Of(1f) },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(float.PositiveInfinity), StoredValue.Of(1e15f) },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(float.NegativeInfinity), StoredValue.Of(0f) },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(-float.MaxValue), StoredValue.Of(0f) },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(-0f), null! },
        new object[] { new FloatRange(0, 1e15f, 0), StoredValue.Of(float.Epsilon), null! },
        new object[] { new TextRange(16), StoredValue.Of("Mi\u0001\u0007\u001b[31mra"), StoredValue.Of("Mi[31mra") },
        new object[] { new TextRange(16), StoredValue.Of(new string('x', 10_000)), StoredValue.Of(new string('x', 16)) },
        new object[] { new TextRange(4), StoredValue.Of("abc\U0001F600"), StoredValue.Of("abc") },
        new object[] { new TextRange(16), StoredValue.Of("Zażółć "), null! },
        // Another type than the key's reads as missing, so its reader's default holds: not the range's business.
        new object[] { new IntRange(0, 1), StoredValue.Of("yes"), null! },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_outside_its_range_is_brought_into_it_and_one_inside_is_left(StoredRange range, StoredValue value, StoredValue? expected)
    {
        var fixedValue = range.Fix(value);
        Assert.Equal(expected?.Type, fixedValue?.Type);
        // Plain equality takes -0 for 0; comparing bits shows which zero came back.
        if (expected is { } e) Assert.Equal(BitConverter.SingleToInt32Bits(e.Float), BitConverter.SingleToInt32Bits(fixedValue!.Value.Float));
        Assert.Equal(expected, fixedValue);
    }

    [Fact]
    public void Apply_fixes_the_store_logs_each_value_once_and_leaves_missing_and_unknown_keys()
    {
        var store = new PreferenceStore();
        store.SetInt("ranga_gracza", -3);
        store.SetInt("a key of a later version", -3);
        store.SetString("ilosc_rubinow", "many");
        var log = new List<string>();

        Assert.Equal(1, StoredRanges.Apply(store, log.Add));
        // The first pass left every value in range, so a second one corrects and logs nothing.
        Assert.Equal(0, StoredRanges.Apply(store, log.Add));

        Assert.Equal(0, store.GetInt("ranga_gracza"));
        Assert.Equal(-3, store.GetInt("a key of a later version"));
        // Text under a number's key is not converted or removed, and a missing key such as
        // maxzycia is not created.
        Assert.Equal("many", store.GetString("ilosc_rubinow"));
        Assert.False(store.TryGet("maxzycia", out _));
        Assert.Equal("Stored value out of range: 'ranga_gracza' = -3 (range 0..101); now 0.", Assert.Single(log));
    }

    [Fact]
    public void A_hostile_text_is_logged_on_one_line_with_its_control_characters_escaped_and_cut_after_forty()
    {
        var store = new PreferenceStore();
        // Forty characters with a line break that would forge a log line; sixty that would fill it.
        var forged = "ab\n[fake] ok" + new string('x', 28);
        // The start is 12 characters and the x's 28, so it is exactly 40 and logged uncut, the
        // line break counting as one. Stored, it loses the line break and is cut to 16: "ab[fake]
        // ok" is 11, plus five x's.
        store.SetString("NickName", forged);
        store.SetString(RubyTap.I18n.TranslateSource.LanguageKey, new string('y', 60));
        var log = new List<string>();

        StoredRanges.Apply(store, log.Add);

        // The order counts too: NickName's line comes before the language's.
        Assert.Equal(new[]
        {
            $"Stored value out of range: 'NickName' = \"ab\\u000a[fake] ok{new string('x', 28)}\" (range up to 16 characters); now \"ab[fake] okxxxxx\".",
            $"Stored value out of range: 'TranslateNow' = \"{new string('y', 40)}\" (60 characters) (range up to 8 characters); now \"yyyyyyyy\".",
        }, log);
    }

    [Fact]
    public void Every_key_the_game_stores_on_every_screen_and_in_the_settings_has_a_range()
    {
        using var h = GameHarness.Create();
        RubyTap.Game.TourPlan.ApplySampleProfile(h.Engine);
        // Saved before the start, so the game begins with a full profile in its store.
        ProfileStorage.Save(h.Store);
        h.Start("pref stworzonapostac int 1");
        // Works each setting once, so that the keys the panel stores are in the store for the
        // final check.
        foreach (var op in new[] { "Otworz", "SoundUp", "MusicUp", "ToggleMute", "ToggleReminders", "ToggleDamageNumbers", "ToggleScreenEffects", "ToggleFullScreen", "ToggleTips", "SetDE", "Zamknij" })
            h.Run("call SettingsPanel." + op);
        h.Run("press Menu.graj", "wait 6.1");
        foreach (var screen in scenenames.Opened) h.Run("open " + screen, "wait 1");
        h.Run("open game", "wait 1");

        // A stored key without a range would be passed over by Apply, so a new key needs its range
        // as well.
        Assert.DoesNotContain(h.Store.All.Keys, k => !StoredRanges.All.ContainsKey(k));
    }
}
