/*
 * Tests how preference values cache, write and save one entry of the store. By default a set
 * writes at once; with SavePeriodically it only marks the value, which is written at the next
 * five-second period or when the application pauses. The cache is shared by values of the same
 * type and key, so changes made directly in the store go unseen after a first read.
 * RecordingIntPrefsValue shows when the store was reached, and Seconds from the base class moves
 * time in quarter-second frames.
 */
using Fernhollow.Engine.Storage;
using Utilities.Prefs;
using Utilities.Providers;
using SaveType = Utilities.Prefs.PrefsValue<int>.SaveType;

namespace Fernhollow.Game.Tests.Binding.Prefs;

public sealed class PrefsValueTests : PrefsFixture
{
    [Fact]
    public void Two_values_of_one_type_and_key_share_one_cache_and_the_store_is_read_once()
    {
        var first = new RecordingIntPrefsValue("coins");
        // No entry exists yet, so the read gives the default, -1, and caches it.
        Assert.Equal(-1, first.GetValue());
        Store.SetInt("coins", 40);

        var second = new RecordingIntPrefsValue("coins");
        // The 40 put straight into the store is not seen, because this instance finds the -1
        // cached by the first one and never reads the store.
        Assert.Equal(-1, second.GetValue());
        first.SetValue(5);

        Assert.Equal(5, second.GetValue());
        Assert.Equal((1, 0), (first.Reads, second.Reads));
    }

    [Fact]
    public void Values_of_different_types_under_one_key_keep_separate_cache_entries()
    {
        Store.SetInt("level", 3);
        var asInt = new IntPrefsValue { prefsKey = new StringValue("level") };
        var asFloat = new FloatPrefsValue { prefsKey = new StringValue("level"), defaultValue = 0.5f };

        Assert.Equal(3, asInt.GetValue());
        // The result is the float value's own default and not 3, so neither the cached int nor the
        // stored one is taken for a float.
        Assert.Equal(0.5f, asFloat.GetValue());
    }

    [Fact]
    public void A_cached_value_outlives_a_deletion_of_its_store_entry()
    {
        var value = new RecordingIntPrefsValue("coins");
        value.SetValue(9);
        Store.DeleteAll();

        Assert.Equal(9, value.GetValue());
    }

    [Fact]
    public void Setting_at_once_writes_every_set_and_calls_the_change_hook_also_for_the_held_value()
    {
        var value = new RecordingIntPrefsValue("coins");

        Assert.True(value.SetValue(4));
        // Setting the value already held is not skipped in this mode: it writes and calls the hook
        // again.
        Assert.True(value.SetValue(4));

        Assert.Equal([4, 4], value.Writes);
        Assert.Equal([4, 4], value.Changes);
        Assert.Equal(4, Store.GetInt("coins"));
    }

    [Fact]
    public void A_refused_write_at_once_keeps_the_previous_value_and_calls_no_hook()
    {
        var value = new RecordingIntPrefsValue("coins");
        value.SetValue(1);
        value.FailWrites = true;

        // The failed write leaves the cached 1 in place, so in this mode the cache and the hook
        // follow only a write that succeeded.
        Assert.False(value.SetValue(2));
        Assert.Equal(1, value.GetValue());
        Assert.Equal([1], value.Changes);
    }

    [Fact]
    public void Periodic_mode_writes_once_per_period_with_the_last_value()
    {
        var value = new RecordingIntPrefsValue("coins", SaveType.SavePeriodically);
        value.SetValue(3);
        value.SetValue(4);
        // The hook runs at each set, although nothing has been written so far.
        Assert.Equal([3, 4], value.Changes);

        // This is 19 frames of a quarter second, one short of the five-second period. The single
        // frame below completes it and writes only the last value, 4.
        Seconds(4.75f);
        Assert.Empty(value.Writes);
        Seconds(0.25f);
        Assert.Equal([4], value.Writes);
        Assert.Equal(4, Store.GetInt("coins"));

        // Two more periods pass without a write, because the value was not set again.
        Seconds(10);
        Assert.Equal([4], value.Writes);
    }

    [Fact]
    public void A_pause_writes_a_changed_value_at_once_and_a_resume_writes_nothing()
    {
        var value = new RecordingIntPrefsValue("coins", SaveType.SavePeriodically);
        Runtime.SetApplicationPaused(true);
        Runtime.SetApplicationPaused(false);
        // A pause alone writes nothing while no value has been set.
        Assert.Empty(value.Writes);

        value.SetValue(6);
        Runtime.SetApplicationPaused(true);
        Assert.Equal([6], value.Writes);
        Runtime.SetApplicationPaused(false);

        Assert.Equal([6], value.Writes);
        // A separate store opened over the same folder finds the 6, so the pause also saved it to
        // disk and not just in memory.
        Assert.Equal(6, PreferenceStore.Open(DataDirectory).GetInt("coins"));
    }

    [Fact]
    public void At_time_scale_zero_the_period_never_comes_but_the_pause_save_still_does()
    {
        var value = new RecordingIntPrefsValue("coins", SaveType.SavePeriodically);
        Runtime.Time.TimeScale = 0f;
        value.SetValue(2);

        // These 80 frames add no game time at scale zero, so no period is completed. The pause
        // does not depend on that clock.
        Seconds(20);
        Assert.Empty(value.Writes);
        Runtime.SetApplicationPaused(true);

        Assert.Equal([2], value.Writes);
    }

    [Fact]
    public void A_failed_periodic_write_stays_pending_and_is_tried_again_at_the_next_period_and_pause()
    {
        var value = new RecordingIntPrefsValue("coins", SaveType.SavePeriodically) { FailWrites = true };
        value.SetValue(8);
        // Both the period reached here and the pause after it try to write and are refused, so the
        // 8 stays pending.
        Seconds(5);
        Runtime.SetApplicationPaused(true);
        Runtime.SetApplicationPaused(false);
        Assert.False(Store.HasKey("coins"));

        value.FailWrites = false;
        Seconds(5);
        Assert.Equal([8], value.Writes);

        value.SetValue(9);
        // The same is checked for the pause: the period is refused, then the pause writes the 9
        // that was left pending.
        value.FailWrites = true;
        Seconds(5);
        value.FailWrites = false;
        Runtime.SetApplicationPaused(true);
        Assert.Equal([8, 9], value.Writes);
    }

    [Fact]
    public void Setting_the_default_periodically_caches_it_calls_the_hook_and_marks_it_for_saving()
    {
        var value = new RecordingIntPrefsValue("coins", SaveType.SavePeriodically) { defaultValue = 12 };
        Store.SetInt("coins", 3);
        // The store holds 3 and the default is 12, so this read caches the 3 before the default is
        // set over it.
        Assert.False(value.IsDefaultValue);

        Assert.True(value.SetDefaultValue());
        Assert.True(value.IsDefaultValue);
        Assert.Equal([12], value.Changes);
        Seconds(5);

        Assert.Equal(12, Store.GetInt("coins"));
    }

    [Fact]
    public void The_store_key_is_the_one_taken_when_the_value_was_first_used()
    {
        var key = new StringValue("first");
        var value = new IntPrefsValue { prefsKey = key };
        // This first read fixes the store key as "first"; the text changed below is not looked at
        // again by this instance.
        value.GetValue();
        key.value = "second";

        value.SetValue(5);

        Assert.Equal(5, Store.GetInt("first"));
        Assert.False(Store.HasKey("second"));
    }

    [Fact]
    public void A_value_without_key_text_fails_at_every_access()
    {
        var value = new IntPrefsValue();

        Assert.ThrowsAny<ArgumentException>(() => value.GetValue());
        Assert.ThrowsAny<ArgumentException>(() => value.SetValue(1));
        // The earlier failures do not stick, and an empty text is accepted as a key, unlike a
        // missing one.
        value.prefsKey = new StringValue(string.Empty);
        Assert.True(value.SetValue(1));
    }

    [Fact]
    public void An_untyped_set_takes_the_kind_only()
    {
        IReferenceSetValue value = new IntPrefsValue { prefsKey = new StringValue("level") };

        // The float is not converted, although 1f has an exact int form. Null is refused with an
        // exception of its own.
        Assert.Throws<InvalidCastException>(() => value.SetValue(1f));
        Assert.Throws<ArgumentNullException>(() => value.SetValue(null));
        Assert.True(value.SetValue(2));
        Assert.Equal(2, ((IReferenceValue)value).GetValue());
    }

    [Fact]
    public void A_text_value_with_no_default_compares_without_failing()
    {
        var text = new StringPrefsValue { prefsKey = new StringValue("name") };

        // There is neither an entry nor a default here, so the comparison has to cope with missing
        // text.
        Assert.True(text.IsDefaultValue);
        text.SetValue("Fern");
        Assert.False(text.IsDefaultValue);
    }
}
