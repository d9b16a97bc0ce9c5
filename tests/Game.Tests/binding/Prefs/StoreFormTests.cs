/*
 * Tests the form in which each kind of preference value is stored and how it is read back. Int,
 * float, text and bool values use the store's own entry types, with a bool kept as an integer,
 * while vectors, doubles and guids go through a text form. The tables Written, Read and Unreadable
 * feed theories that use Write and ReadAs, which choose the value class from the runtime type of a
 * sample. Values of one type and key share a cache, so a test that needs a fresh read from the
 * store calls Restart first.
 */
using System.Globalization;
using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Logging;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Prefs;

public sealed class StoreFormTests : PrefsFixture
{
    private static readonly Guid SomeGuid = new("0f8fad5b-d9cb-469f-a165-70867728950e");

    /// <summary>
    /// Each access makes a new StringValue with the same text, so separate values still meet in one
    /// store entry.
    /// </summary>
    private static StringValue Key => new("key");

    [Fact]
    public void Kinds_with_native_entries_read_their_default_without_an_entry()
    {
        Assert.Equal(7, new IntPrefsValue { prefsKey = Key, defaultValue = 7 }.GetValue());
        Assert.Equal(0.5f, new FloatPrefsValue { prefsKey = new StringValue("f"), defaultValue = 0.5f }.GetValue());
        Assert.Equal("none", new StringPrefsValue { prefsKey = new StringValue("s"), defaultValue = "none" }.GetValue());
        Assert.True(new BoolPrefsValue { prefsKey = new StringValue("b"), defaultValue = true }.GetValue());
    }

    [Fact]
    public void A_stored_empty_text_reads_as_empty_text()
    {
        Store.SetString("key", string.Empty);

        // An entry with empty text counts as present, so "none" must not replace it.
        Assert.Equal(string.Empty, new StringPrefsValue { prefsKey = Key, defaultValue = "none" }.GetValue());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_only_for_the_stored_integer_one(int stored, bool expected)
    {
        Store.SetInt("key", stored);

        // The default is the opposite of the expected result, so falling back to it would fail the
        // test. A stored 2, for instance, must give false although the default is true.
        Assert.Equal(expected, new BoolPrefsValue { prefsKey = Key, defaultValue = !expected }.GetValue());
    }

    [Fact]
    public void A_flag_is_written_as_one_or_zero()
    {
        var flag = new BoolPrefsValue { prefsKey = Key };
        flag.SetValue(true);
        Assert.Equal(1, Store.GetInt("key"));
        flag.SetValue(false);
        Assert.Equal(0, Store.GetInt("key"));
    }

    /// <summary>
    /// Vector parts keep up to seven significant digits and doubles up to fifteen, so 12345678
    /// becomes 1.234568E+07. The sign of a negative zero is kept.
    /// </summary>
    public static TheoryData<object, string> Written => new()
    {
        { new Vector3(1.5f, -2f, 0f), "1.5|-2|0" },
        { new Vector3(12345678f, 0.00001f, 1f), "1.234568E+07|1E-05|1" },
        { new Vector3(float.MinValue, float.Epsilon, -0f), "-3.402823E+38|1.401298E-45|-0" },
        { 0.1d, "0.1" },
        { 1234567890123456789d, "1.23456789012346E+18" },
        { -0.5d, "-0.5" },
        { double.MaxValue, "1.79769313486232E+308" },
        { SomeGuid, "0f8fad5b-d9cb-469f-a165-70867728950e" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Text_kinds_are_stored_in_their_fixed_form(object value, string expected)
    {
        Write(value);

        Assert.Equal(expected, Store.GetString("key"));
    }

    [Fact]
    public void Numbers_are_written_and_read_the_same_under_a_decimal_comma_culture()
    {
        // The clone can be changed, whereas the invariant culture itself is read-only. With the
        // point as group separator, a culture-dependent read of "1234.5" would give 12345, so a
        // mistake shows as a wrong number.
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = decimalComma;
        try
        {
            new DoublePrefsValue { prefsKey = Key }.SetValue(1234.5d);
            Assert.Equal("1234.5", Store.GetString("key"));
            // The restart drops the cached number, so the read below has to parse the stored text.
            Restart();
            Assert.Equal(1234.5d, new DoublePrefsValue { prefsKey = Key }.GetValue());
        }
        finally
        {
            // The culture is put back even when an assertion fails, so code that runs afterwards
            // is not affected.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The rows show what reading tolerates: a missing third part becomes 0, spaces around a number
    /// are ignored, 3e1 means 30, and a guid may have braces or lack its hyphens.
    /// </summary>
    public static TheoryData<string, object> Read => new()
    {
        { "1|2", new Vector3(1f, 2f, 0f) },
        { " 1.5 |-2|3e1", new Vector3(1.5f, -2f, 30f) },
        { "1.234568E+07|0|0", new Vector3(12345680f, 0f, 0f) },
        { "2.5", 2.5d },
        { "{0f8fad5b-d9cb-469f-a165-70867728950e}", SomeGuid },
        { "0f8fad5bd9cb469fa16570867728950e", SomeGuid },
    };

    [Theory]
    [MemberData(nameof(Read))]
    public void Stored_texts_read_back_as_their_kind(string stored, object expected)
    {
        Store.SetString("key", stored);

        Assert.Equal(expected, ReadAs(expected));
    }

    /// <summary>
    /// For a vector, four parts, an empty text, an empty part and a part that is no number are all
    /// unreadable; one bad part rejects the whole text. The second column is the default to fall
    /// back to.
    /// </summary>
    public static TheoryData<string, object> Unreadable => new()
    {
        { "1|2|3|4", new Vector3(4f, 5f, 6f) },
        { string.Empty, new Vector3(4f, 5f, 6f) },
        { "1||3", new Vector3(4f, 5f, 6f) },
        { "1|x|3", new Vector3(4f, 5f, 6f) },
        { "many", 4.5d },
        { "not-a-guid", SomeGuid },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_text_warns_once_reads_the_default_and_is_written_over_at_the_next_save(string stored, object fallback)
    {
        Store.SetString("key", stored);
        using var log = LogCapture.Start();

        Assert.Equal(fallback, ReadAs(fallback));
        // The second read uses a new instance but finds the default in the shared cache, so the
        // text is not parsed again and the warning is not repeated.
        Assert.Equal(fallback, ReadAs(fallback));
        Assert.Equal(1, log.Count(LogLevel.Warning));

        // The value set equals the default that reads already give, yet it must still be written,
        // so that the unreadable text leaves the store.
        Write(fallback);
        Assert.NotEqual(stored, Store.GetString("key"));
        Assert.Equal(fallback, ReadAs(fallback));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Double_and_guid_values_read_their_default_from_an_empty_text_or_no_entry(bool emptyEntry)
    {
        if (emptyEntry)
        {
            Store.SetString("key", string.Empty);
        }

        // Both values use the same key but differ in type, so the double read here does not affect
        // the guid read below.
        Assert.Equal(4.5d, new DoublePrefsValue { prefsKey = Key, defaultValue = 4.5d }.GetValue());
        Assert.Equal(SomeGuid, new GuidPrefsValue { prefsKey = Key, defaultValue = new GuidReference(SomeGuid) }.GetValue());
    }

    [Fact]
    public void A_vector_default_goes_through_its_text_form_and_may_then_not_equal_itself()
    {
        // The first part has eight digits and the text form keeps seven, so 12345678 turns into
        // 1.234568E+07 and reads as 12345680. That no longer equals the unrounded default, hence
        // the false below.
        var value = new Vector3PrefsValue { prefsKey = Key, defaultValue = new Vector3Value(new Vector3(12345678f, 1f, 2f)) };

        Assert.Equal(new Vector3(12345680f, 1f, 2f), value.GetValue());
        Assert.False(value.IsDefaultValue);
    }

    // What stood under the key before: nothing, a number, another vector's text, the same vector's text.
    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    [InlineData("4|5|6")]
    [InlineData("1|2|3")]
    public void A_vector_written_over_what_the_key_held_reads_back_as_written(object? before)
    {
        // Null matches neither case and leaves the key without an entry. The int case leaves an
        // entry of another kind, which the vector text has to replace.
        switch (before)
        {
            case int number:
                Store.SetInt("key", number);
                break;
            case string text:
                Store.SetString("key", text);
                break;
        }

        Write(new Vector3(1f, 2f, 3f));

        Assert.Equal("1|2|3", Store.GetString("key"));
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3PrefsValue { prefsKey = Key }.GetValue());
    }

    [Fact]
    public void A_double_with_more_than_fifteen_digits_comes_back_rounded_after_a_restart()
    {
        // The number has 17 significant digits and its text keeps 15. The restart makes the read
        // come from that text, which ends in 346 after rounding.
        new DoublePrefsValue { prefsKey = Key }.SetValue(0.12345678901234567d);
        Restart();

        Assert.Equal(0.123456789012346d, new DoublePrefsValue { prefsKey = Key }.GetValue());
    }

    [Fact]
    public void The_guid_event_is_raised_at_every_successful_set()
    {
        var value = new GuidPrefsValue { prefsKey = Key };
        var heard = new List<Guid>();
        value.valueChanged.AddListener(heard.Add);

        value.SetValue(SomeGuid);
        // The same guid is set again on purpose: the event does not depend on the value having
        // changed.
        value.SetValue(SomeGuid);

        Assert.Equal([SomeGuid, SomeGuid], heard);
    }

    [Fact]
    public void A_text_that_cannot_be_formed_is_logged_and_the_periodic_save_keeps_it_pending()
    {
        var value = new FailingTextPrefsValue { prefsKey = Key, prefsSaveType = PrefsValue<string>.SaveType.SavePeriodically };
        using var log = LogCapture.Start();
        value.SetValue("first");

        // The pause triggers the save, where ToText throws. The exception does not reach this
        // test; it appears as a logged error and no entry is made.
        Runtime.SetApplicationPaused(true);
        Assert.True(log.Contains(LogLevel.Error, "could not store 'key'"));
        Assert.False(Store.HasKey("key"));

        value.Fail = false;
        // The application has to resume before it can pause again, and it is the new pause that
        // retries the pending text.
        Runtime.SetApplicationPaused(false);
        Runtime.SetApplicationPaused(true);
        Assert.Equal("first", Store.GetString("key"));
    }

    /// <summary>
    /// The sample chooses the value class and also becomes its default, so a caller that expects a
    /// fallback passes the fallback itself. Other types throw, which makes a table row of an
    /// unsupported kind fail clearly.
    /// </summary>
    private static object ReadAs(object sample) => sample switch
    {
        Vector3 v => new Vector3PrefsValue { prefsKey = Key, defaultValue = new Vector3Value(v) }.GetValue(),
        double d => new DoublePrefsValue { prefsKey = Key, defaultValue = d }.GetValue(),
        Guid g => new GuidPrefsValue { prefsKey = Key, defaultValue = new GuidReference(g) }.GetValue(),
        _ => throw new ArgumentException(sample.GetType().Name),
    };

    private static void Write(object value)
    {
        var written = value switch
        {
            Vector3 v => new Vector3PrefsValue { prefsKey = Key }.SetValue(v),
            double d => new DoublePrefsValue { prefsKey = Key }.SetValue(d),
            Guid g => new GuidPrefsValue { prefsKey = Key }.SetValue(g),
            _ => throw new ArgumentException(value.GetType().Name),
        };
        // Checking the result here stops a test at a refused write, before it compares what the
        // store holds.
        Assert.True(written);
    }

    /// <summary>
    /// Only forming the text can fail here, and only while Fail is true; TryParse accepts any text
    /// unchanged.
    /// </summary>
    private sealed class FailingTextPrefsValue : DefaultPrefsValue<string>
    {
        public bool Fail { get; set; } = true;

        public override string GetDefaultValue() => string.Empty;

        protected override bool TryParse(string text, out string value)
        {
            value = text;
            return true;
        }

        protected override string ToText(string value) => Fail ? throw new FormatException("no text form") : value;
    }
}
