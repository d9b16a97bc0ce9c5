/*
 * Checks that preferences survive saving and reopening, and that a crash, an unreadable file or a
 * blocked folder never silently costs the stored values. Tests change one store, save it at once
 * with Save or through BeginSave and WaitForWrite, then open a second store on the same directory
 * to see what reached the disk. Others hold the background writer at a hook while the store
 * changes, or count allocated bytes to show that reserved keys and texts are reused. xUnit makes a
 * new instance per test, so each has its own directory.
 */
using System.Text;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private string StoreFile => _directory.File(PreferenceStore.FileName);

    /// <summary>
    /// A new store on the same directory knows only what is in the file, so it shows what was saved
    /// and not what another store still holds in memory.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(_directory.Path);

    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, 1e-5f, 12345678f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x007FFFFF),
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_exact_after_a_save(float value)
    {
        var store = Reopen();
        store.SetFloat("f", value);
        Assert.True(store.Save());

        var read = Reopen().GetFloat("f", 99f);

        // Compared as bits because -0f equals 0f as a float: a lost sign would pass a plain
        // comparison, while 0x80000000 and 0 differ. The fallback of 99 is not among the rows, so
        // a missing key shows too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Integers_and_texts_read_back_after_a_save()
    {
        var store = Reopen();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("empty", string.Empty);
        store.SetString("odd", "line\nbreak \"quoted\" \\ \u00e9\u4e2d\ud83c\udf32 \u0000");
        store.SetString("chunkData3", Convert.ToBase64String([1, 2, 250]));
        store.Save();

        var read = Reopen();

        // All five keys count, the empty text included: it is an entry of its own, so its fallback
        // must not be used.
        Assert.Equal(5, read.Count);
        Assert.Equal(int.MinValue, read.GetInt("min", 7));
        Assert.Equal(int.MaxValue, read.GetInt("max", 7));
        Assert.True(read.HasKey("empty"));
        Assert.Equal(string.Empty, read.GetString("empty", "fallback"));
        Assert.Equal("line\nbreak \"quoted\" \\ \u00e9\u4e2d\ud83c\udf32 \u0000", read.GetString("odd"));
        Assert.Equal(Convert.ToBase64String([1, 2, 250]), read.GetString("chunkData3"));
        Assert.False(read.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    [InlineData("none")]
    public void One_key_holds_one_entry_and_other_kinds_read_their_fallback(string lastWritten)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 5);
        store.SetFloat("k", 2.5f);
        store.SetString("k", "text");
        // There is no case for "string" because the text was the last value set above. In the
        // other cases one more call changes the kind of the entry or removes it.
        switch (lastWritten)
        {
            case "int":
                store.SetInt("k", 5);
                break;
            case "float":
                store.SetFloat("k", 2.5f);
                break;
            case "none":
                store.DeleteKey("k");
                break;
        }

        Assert.Equal(lastWritten == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(lastWritten == "float" ? 2.5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(lastWritten == "string" ? "text" : "-", store.GetString("k", "-"));
        Assert.Equal(lastWritten == "string" ? "text" : string.Empty, store.GetString("k"));
        Assert.Equal(lastWritten != "none", store.HasKey("k"));
        Assert.Equal(lastWritten == "none" ? 0 : 1, store.Count);
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_leaves_the_old_values()
    {
        var store = Reopen();
        store.SetInt("coins", 10);
        store.Save();
        store.SetInt("coins", 20);
        // The hook runs before the stored file is replaced, so throwing here stands for the
        // process dying at that point. The exception must leave Save as it is, not be turned into
        // a logged failure that returns false.
        store.BeforeReplace = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => store.Save());

        using var log = LogCapture.Start();
        Assert.Equal(10, Reopen().GetInt("coins"));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_kill_is_ignored_and_replaced()
    {
        var store = Reopen();
        store.SetInt("coins", 10);
        store.Save();
        // The leftover is cut off in the middle of a name, so reading it in place of the real file
        // would fail. The next save must write over it and leave no temporary file behind.
        File.WriteAllText(StoreFile + AtomicFile.TemporarySuffix, "{\"format\":1,\"val");

        var read = Reopen();
        Assert.Equal(10, read.GetInt("coins"));
        read.SetInt("coins", 30);
        Assert.True(read.Save());

        Assert.Equal(30, Reopen().GetInt("coins"));
        Assert.False(File.Exists(StoreFile + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// Each row breaks one rule of the file: a complete JSON object, format as the number 1,
    /// exactly one values object, one kind per entry and one entry per key. 5000000000 is above the
    /// int maximum of 2147483647. In the last row 0xC3 opens a two-byte UTF-8 sequence that 0x28
    /// cannot continue. Rows that repeat a name or key must be refused rather than resolved by
    /// letting one of them win.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "cut short", Utf8("{\"format\":1,\"values\":{\"coins\":{\"int\":1") },
        { "empty", [] },
        { "not JSON", Utf8("not a preference file") },
        { "not an object", Utf8("[]") },
        { "another format", Utf8("{\"format\":2,\"values\":{}}") },
        { "format as text", Utf8("{\"format\":\"1\",\"values\":{}}") },
        { "no values", Utf8("{\"format\":1}") },
        { "values twice", Utf8("{\"format\":1,\"values\":{\"a\":{\"int\":1}},\"values\":{}}") },
        { "int as text", Utf8("{\"format\":1,\"values\":{\"a\":{\"int\":\"5\"}}}") },
        { "int too large", Utf8("{\"format\":1,\"values\":{\"a\":{\"int\":5000000000}}}") },
        { "float with a comma", Utf8("{\"format\":1,\"values\":{\"a\":{\"float\":\"1,5\"}}}") },
        { "two kinds", Utf8("{\"format\":1,\"values\":{\"a\":{\"int\":1,\"string\":\"x\"}}}") },
        { "key twice", Utf8("{\"format\":1,\"values\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}") },
        { "text not UTF-8", [.. Utf8("{\"format\":1,\"values\":{\"a\":{\"string\":\"x"), 0xC3, 0x28, .. Utf8("\"}}}")] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_with_an_error_and_the_store_starts_empty(string form, byte[] content)
    {
        File.WriteAllBytes(StoreFile, content);
        // Capturing starts before the store is opened, because opening is what logs the error. The
        // bad file must survive byte for byte under its new name, even after the next save writes
        // a fresh file.
        using var log = LogCapture.Start();

        var store = Reopen();

        Assert.True(store.Count == 0, form);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(StoreFile, error, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_directory.Path, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        store.SetInt("coins", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, Reopen().GetInt("coins"));
    }

    [Fact]
    public void Delete_all_empties_the_file_on_the_next_save()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();

        store.DeleteAll();
        Assert.True(store.HasUnsavedChanges);
        // DeleteAll changes only the store in memory; until the save, the file still holds the old
        // value.
        Assert.Equal(1, Reopen().GetInt("a"));
        store.Save();

        var read = Reopen();
        Assert.Equal(0, read.Count);
        Assert.False(read.HasKey("b"));
    }

    [Fact]
    public void Stores_in_two_directories_do_not_see_each_other()
    {
        using var other = new TemporaryDirectory();
        var first = Reopen();
        var second = PreferenceStore.Open(other.Path);
        first.SetInt("coins", 1);
        second.SetInt("coins", 2);
        second.SetString("only", "second");
        first.Save();
        second.Save();

        Assert.Equal(1, Reopen().GetInt("coins"));
        Assert.False(Reopen().HasKey("only"));
        Assert.Equal(2, PreferenceStore.Open(other.Path).GetInt("coins"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_keeps_the_values_unsaved()
    {
        var blocked = _directory.File("blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // Opening a path that is a file gives a working store and no exception. Only saving fails,
        // and it says so by returning false, so the values have to stay marked as unsaved for a
        // later attempt.
        var store = PreferenceStore.Open(blocked);
        store.SetInt("coins", 3);
        using var log = LogCapture.Start();

        Assert.False(store.Save());

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_runtime_store_saves_on_pause_and_the_next_run_reads_it()
    {
        using (new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path }))
        {
            // Preferences is used through static calls that reach the store of the current
            // runtime. The first runtime is disposed before the second starts, so the second can
            // know these values only from the file.
            Preferences.SetInt("DemolishedTreesAmount", 12);
            Preferences.SetString("LastExitTime", "638000000000000000");
            EngineRuntime.Current.SetApplicationPaused(true);
        }

        using (new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path }))
        {
            Assert.Equal(12, Preferences.GetInt("DemolishedTreesAmount"));
            Assert.Equal("638000000000000000", Preferences.GetString("LastExitTime"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_runtime_given_no_data_folder_deletes_its_own_once_disposed(bool given)
    {
        var runtime = new EngineRuntime(given ? new EngineRuntimeOptions { DataDirectory = _directory.Path } : null);
        Preferences.SetInt("coins", 7);
        runtime.SetApplicationPaused(true);
        // The path is taken before Dispose, since the folder is looked for afterwards. With a
        // given directory it must still exist; a folder the runtime chose itself must be gone.
        var folder = runtime.DataDirectory;
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));

        runtime.Dispose();

        Assert.Equal(given, Directory.Exists(folder));
    }

    [Fact]
    public void A_change_reaches_the_disk_once_the_save_delay_of_play_has_passed()
    {
        const float frame = 1f / 60f;
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path });
        var store = Preferences.Store;
        Preferences.SetInt("coins", 7);

        // Stops at the first tick that brings the time to within one frame of the delay, so that
        // tick still ends before the delay and nothing may have been written. The two ticks after
        // the loop then carry the time at least one frame past the delay.
        while (runtime.Time.UnscaledTime < PreferencesSystem.SaveDelay - frame)
        {
            runtime.Tick(frame);
            Assert.False(store.IsWriting || File.Exists(StoreFile));
        }

        // The change was made before the first frame: one more frame past the delay and it is on its way.
        runtime.Tick(frame);
        runtime.Tick(frame);
        store.WaitForWrite();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, Reopen().GetInt("coins"));
    }

    public static TheoryData<string[], int> TextsFromCharacters => new()
    {
        // the texts written to one key in turn, the file being saved after each, and the room made and asked for them
        { ["fern"], 0 },
        { ["", "a much longer text than the one before it", "short", "short"], 0 },
        { ["", "a much longer text than the one before it", "short", "short"], 8 },
        { ["line\nbreak \"quoted\" \u00e9\ud83c\udf32", Convert.ToBase64String([1, 2, 250])], 200 },
    };

    [Theory]
    [MemberData(nameof(TextsFromCharacters))]
    public void A_text_set_from_characters_reads_and_saves_as_the_same_text_set_whole(string[] texts, int capacity)
    {
        var fromCharacters = PreferenceStore.Open(_directory.Path);
        // A capacity of 0 reserves nothing, so the store has to make its own room. With 8, one
        // text of 8 characters is reserved and the 41 characters of the second text outgrow it.
        // None of this may show in the file, which must match that of a store given whole strings.
        fromCharacters.ReserveTexts(capacity > 0 ? 1 : 0, capacity);
        using var other = new TemporaryDirectory();
        var whole = PreferenceStore.Open(other.Path);
        foreach (var text in texts)
        {
            fromCharacters.SetStringFrom("quests", text.ToCharArray(), capacity);
            whole.SetString("quests", text);
            Assert.Equal(text, fromCharacters.GetString("quests"));
            fromCharacters.BeginSave();
            fromCharacters.WaitForWrite();
            whole.Save();
            Assert.Equal(File.ReadAllBytes(other.File(PreferenceStore.FileName)), File.ReadAllBytes(StoreFile));
        }

        Assert.Equal(texts[^1], Reopen().GetString("quests"));
    }

    [Fact]
    public void The_characters_of_a_text_read_as_the_text_and_other_kinds_read_as_none()
    {
        var store = Reopen();
        store.SetString("name", "fern");
        store.SetStringFrom("quests", "abc");
        store.SetInt("coins", 7);
        store.Save();
        var read = Reopen();
        // A longer text goes first, so the kept characters hold more than the next text needs.
        // Reading must stop after the two characters of "ab" and show nothing of the earlier one.
        read.SetStringFrom("quests", "longer than before");
        read.SetStringFrom("quests", "ab");

        Assert.Equal("fern", read.GetStringChars("name").ToString());
        Assert.Equal("ab", read.GetStringChars("quests").ToString());
        Assert.True(read.GetStringChars("coins").IsEmpty);
        Assert.True(read.GetStringChars("missing").IsEmpty);
    }

    [Fact]
    public void Characters_equal_to_the_stored_text_leave_the_store_saved()
    {
        var store = Reopen();
        store.SetString("name", "fern");
        store.SetStringFrom("quests", "abc");
        store.Save();

        // "name" was stored as a string and "quests" from characters. Both are compared by
        // content, so setting equal characters asks for no new save.
        store.SetStringFrom("name", "fern");
        store.SetStringFrom("quests", "abc");

        Assert.False(store.HasUnsavedChanges);
    }

    // Texts short enough for the kept buffers' first size, and long enough to grow them while one is lent.
    [Theory]
    [InlineData("")]
    [InlineData(" and a tail long enough to outgrow the buffers the store starts its texts with")]
    public void A_background_write_saves_the_characters_of_its_moment_while_later_ones_are_set(string tail)
    {
        var store = Reopen();
        // The first text is the longest, so if a later one were written into the characters being
        // saved, or left some of them behind, the file would show a mixture.
        store.SetStringFrom("quests", "first, the longest of them" + tail);
        WhileWriting(store, () =>
        {
            store.SetStringFrom("quests", "second" + tail);
            store.SetStringFrom("quests", "third" + tail);
            Assert.Equal("third" + tail, store.GetString("quests"));
        });
        Assert.Equal("first, the longest of them" + tail, Reopen().GetString("quests"));

        store.SetStringFrom("quests", "fourth" + tail);
        Assert.True(store.Save());
        Assert.Equal("fourth" + tail, Reopen().GetString("quests"));
    }

    // Characters of a deleted key serve the next key written from characters, even while a write still reads them.
    [Fact]
    public void A_key_deleted_during_a_write_leaves_the_write_its_text_and_the_next_key_its_own()
    {
        var store = Reopen();
        store.SetStringFrom("chunkData1", "the first record");
        // The write has already taken its values when these steps run. "chunkData3" comes and goes
        // inside it, so its characters are free for "chunkData4", whose text is shorter and would
        // show any remains.
        WhileWriting(store, () =>
        {
            store.DeleteKey("chunkData1");
            store.SetStringFrom("chunkData2", "second");
            store.SetStringFrom("chunkData3", "third record");
            store.DeleteKey("chunkData3");
            store.SetStringFrom("chunkData4", "fourth");
        });
        // Only the key present when the write began is in the file. The keys added during the
        // write wait for the Save below.
        var written = Reopen();
        Assert.Equal("the first record", written.GetString("chunkData1"));
        Assert.Equal(1, written.Count);

        Assert.True(store.Save());
        var saved = Reopen();
        Assert.Equal(["second", "fourth"], new[] { saved.GetString("chunkData2"), saved.GetString("chunkData4") });
        Assert.False(saved.HasKey("chunkData1"));
        Assert.False(saved.HasKey("chunkData3"));
        Assert.Equal("second", store.GetString("chunkData2"));
    }

    // A key written from characters and deleted while a write reads it stays that write's key: the next key of its
    // length takes its characters only once the write is over.
    [Fact]
    public void A_key_given_as_characters_and_deleted_during_a_write_is_written_as_it_was()
    {
        var store = Reopen();
        store.SetStringFrom("chunkData1".AsSpan(), "the first record");
        WhileWriting(store, () =>
        {
            store.DeleteKey("chunkData1".AsSpan());
            store.SetStringFrom("chunkData2".AsSpan(), "second");
        });
        var written = Reopen();
        Assert.Equal("the first record", written.GetString("chunkData1"));
        Assert.Equal(1, written.Count);

        // Every name here has ten characters, so each new key can take those of the one deleted
        // before it. "chunkData4" is deleted by string although it was written from characters,
        // and that route has to work as well.
        store.DeleteKey("chunkData2".AsSpan());
        store.SetStringFrom("chunkData3".AsSpan(), "third");
        store.SetStringFrom("chunkData4".AsSpan(), "fourth");
        store.DeleteKey("chunkData4");
        store.SetStringFrom("chunkData5".AsSpan(), "fifth");
        Assert.Equal("third", store.GetStringChars("chunkData3".AsSpan()).ToString());
        Assert.True(store.Save());
        var saved = Reopen();
        Assert.Equal(["third", "fifth"], new[] { saved.GetString("chunkData3"), saved.GetString("chunkData5") });
        Assert.Equal(2, saved.Count);
    }

    // The store takes characters again only of keys it made itself: a caller's key text, a literal among them, is
    // never rewritten, whichever way it was written and deleted.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_text_of_the_caller_is_never_taken_for_another_key(bool deletedAsCharacters)
    {
        var store = Reopen();
        var literal = "chunkData9";
        store.SetString(literal, "the caller's");
        // Written again as characters, the entry still has the caller's string as its key, so it
        // must not be counted among the keys the store made itself.
        store.SetStringFrom(literal.AsSpan(), "written again");
        if (deletedAsCharacters)
        {
            store.DeleteKey(literal.AsSpan());
        }
        else
        {
            store.DeleteKey(literal);
        }

        store.SetStringFrom("chunkData8".AsSpan(), "another");
        store.SetStringFrom("chunkData7".AsSpan(), "one more");

        // The expected text is put together at run time. Equal literals are one shared string
        // object in .NET, so a second "chunkData9" would change along with the first and the
        // comparison would pass regardless.
        Assert.Equal("chunkData" + 9.ToString(System.Globalization.CultureInfo.InvariantCulture), literal);
        Assert.False(store.HasKey(literal));
        Assert.True(store.Save());
        Assert.Equal(["another", "one more"], new[] { Reopen().GetString("chunkData8"), Reopen().GetString("chunkData7") });
    }

    // Keys and texts made ready while loading serve the records added in play, which then make nothing.
    [Fact]
    public void Keys_given_as_characters_after_their_room_was_made_make_nothing()
    {
        var store = Reopen();
        store.ReserveKeys(3, "chunkData10".Length);
        store.ReserveTexts(3, 16);
        Span<char> key = stackalloc char[11];
        "chunkData10".AsSpan().CopyTo(key);
        // One write and delete before the measurement gets first-use work out of the way. The
        // delete gives the key and text back, so three of each are free again for the loop.
        store.SetStringFrom(key, "warm");
        store.DeleteKey(key);

        // This counter covers only the calling thread, so work on other threads cannot disturb the
        // result. Everything up to the second reading counts, which is why the store is reopened
        // and checked only afterwards.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            // Only the last character changes, giving "chunkData11" to "chunkData13". The same
            // buffer is passed each time, so a store that kept the span's memory as its key would
            // end with one key instead of three.
            key[^1] = (char)('1' + i);
            store.SetStringFrom(key, "a record");
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        Assert.True(store.Save());
        var saved = Reopen();
        Assert.Equal(3, saved.Count);
        Assert.Equal("a record", saved.GetString("chunkData13"));
    }

    // Records of several sizes are made ready while loading, in any order: each new key takes characters long enough
    // for its text, so neither a long record nor a short one grows a buffer in play.
    [Fact]
    public void New_keys_take_kept_characters_long_enough_for_their_texts()
    {
        var store = Reopen();
        // Room for 200 and for 8 characters, while the texts need 150 and 5. If the long text were
        // given the small room it would have to grow, and the allocation count would not be 0.
        store.ReserveTexts(1, 200);
        store.ReserveTexts(1, 8);
        store.ReserveKeys(2, "chunkData1".Length);
        var longText = new string('L', 150);

        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetStringFrom("chunkData1".AsSpan(), longText);
        store.SetStringFrom("chunkData2".AsSpan(), "short");
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.True(store.Save());
        Assert.Equal([longText, "short"], new[] { Reopen().GetString("chunkData1"), Reopen().GetString("chunkData2") });
    }

    // A reserved key keeps its characters through a delete while other keys come and go around it.
    [Fact]
    public void A_reserved_key_holds_nothing_until_written_and_comes_back_after_a_delete_with_its_own_text()
    {
        var store = Reopen();
        store.SetStringFrom("bonus", "kept before");
        // Reserving must leave a value that is already stored untouched, and reserving a key that
        // has none must not make it appear in HasKey or in the saved file.
        store.ReserveText("bonus", 64);
        store.ReserveText("other bonus", 64);
        Assert.Equal("kept before", store.GetString("bonus"));
        Assert.False(store.HasKey("other bonus"));

        store.DeleteKey("bonus");
        store.SetStringFrom("chunkData1", "a chunk");
        store.DeleteKey("chunkData1");
        store.SetStringFrom("chunkData2", "another chunk");
        store.SetStringFrom("bonus", "running again");
        Assert.True(store.Save());

        var saved = Reopen();
        Assert.Equal(["running again", "another chunk"], new[] { saved.GetString("bonus"), saved.GetString("chunkData2") });
        // "other bonus" was reserved but never written, so it is not counted here.
        Assert.Equal(2, saved.Count);
    }

    // A running bonus written and cleared by its key's characters comes back to its reserved key each time.
    [Fact]
    public void A_reserved_key_set_and_deleted_as_characters_is_the_same_key_each_time()
    {
        var store = Reopen();
        store.ReserveText("bonus", 64);
        // One round before measuring, so that the three measured rounds show only what a repeated
        // set and delete costs.
        store.SetStringFrom("bonus".AsSpan(), "running");
        store.DeleteKey("bonus".AsSpan());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            store.SetStringFrom("bonus".AsSpan(), "running");
            store.DeleteKey("bonus".AsSpan());
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        store.SetStringFrom("bonus".AsSpan(), "running again");
        Assert.Equal("running again", store.GetString("bonus"));
    }

    [Fact]
    public void A_write_in_progress_is_never_overlapped_and_a_later_change_follows_it()
    {
        var store = Reopen();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.BeforeReplace = () =>
        {
            entered.Set();
            release.Wait();
        };
        store.SetInt("coins", 1);
        Assert.True(store.BeginSave());
        entered.Wait();
        // The worker is already inside the hook, so clearing it here does not free that write; it
        // only lets the next one run without stopping.
        store.BeforeReplace = null;

        store.SetInt("coins", 2);
        Assert.False(store.BeginSave());
        release.Set();
        // BeginSave refused to start beside the held write, so the 2 was still unsaved. Save must
        // put it on disk after the write of 1, or the older value would end up in the file.
        Assert.True(store.Save());

        Assert.Equal(2, Reopen().GetInt("coins"));
        Assert.False(store.HasUnsavedChanges);
    }

    // Records add keys held as kept texts all through play; the save after they came makes nothing on this thread.
    [Fact]
    public void A_background_save_after_more_texts_were_kept_makes_nothing_on_the_frames_thread()
    {
        var store = Reopen();
        store.SetStringFrom("chunkData0", "the first record");
        Assert.True(store.BeginSave());
        store.WaitForWrite();
        for (var i = 1; i < 40; i++)
        {
            store.SetStringFrom("chunkData" + i, "a later record");
        }

        // The 39 new keys are made before this point so that their strings are not counted. The
        // first save ran with a single key, so whatever room 40 entries need must have been made
        // as the texts were added, not in BeginSave.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(store.BeginSave());
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        store.WaitForWrite();

        Assert.Equal(0, made);
        Assert.Equal(40, Reopen().Count);
    }

    [Fact]
    public void Each_background_save_writes_the_values_of_its_own_moment_and_nothing_left_from_an_earlier_one()
    {
        var store = Reopen();
        store.SetInt("coins", 1);
        store.SetString("name", "fern");
        store.SetFloat("speed", 1.5f);
        Assert.True(store.BeginSave());
        store.WaitForWrite();

        store.DeleteKey("name");
        store.SetInt("coins", 2);
        Assert.True(store.BeginSave());
        store.WaitForWrite();

        // "name" was in the first save and must not linger in the second. "speed" was not touched
        // in between and is still written, so a save holds all current values and not just the
        // changed ones.
        var saved = Reopen();
        Assert.Equal(2, saved.Count);
        Assert.Equal(2, saved.GetInt("coins"));
        Assert.Equal(1.5f, saved.GetFloat("speed"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Leftover_temporary_files_are_deleted_and_the_files_they_would_replace_are_kept()
    {
        File.WriteAllText(StoreFile, "{}");
        File.WriteAllText(StoreFile + AtomicFile.TemporarySuffix, "{\"format\":1,\"val");
        File.WriteAllText(_directory.File("notifications.json" + AtomicFile.TemporarySuffix), "[");

        // Both temporary files count, including the one with no finished file beside it. The
        // contents of the store's file do not matter here, only that it stays.
        Assert.Equal(2, AtomicFile.DeleteLeftovers(_directory.Path));

        Assert.Equal([StoreFile], Directory.GetFiles(_directory.Path));
    }

    public static TheoryData<bool> InBackground => new() { false, true };

    [Theory]
    [MemberData(nameof(InBackground))]
    public void A_source_writes_its_values_as_texts_of_the_moment_of_the_save_and_wins_over_a_stored_key(bool inBackground)
    {
        var store = Reopen();
        store.SetString("point_0", "stale");
        store.SetInt("coins", 3);
        // "point_0" is given by the source and stored in the store as well. The source wins and
        // the key is written once, so the file has three entries: two points and the coins.
        var source = new ListSource { Values = { ["point_0"] = "1|2|3", ["point_1"] = "4|5|6" } };
        store.AddSource(source);

        Save(store, inBackground);
        source.Values["point_1"] = "changed after the save";

        var saved = Reopen();
        Assert.Equal(3, saved.Count);
        Assert.Equal(["1|2|3", "4|5|6"], new[] { saved.GetString("point_0"), saved.GetString("point_1") });
        Assert.Equal(3, saved.GetInt("coins"));

        // The source's text never replaced the stored one in memory, so "stale" returns once the
        // source is gone. Removing it changes what a save would write, hence the unsaved mark.
        store.RemoveSource(source);
        Assert.True(store.HasUnsavedChanges);
        Save(store, inBackground);
        Assert.Equal("stale", Reopen().GetString("point_0"));
        Assert.False(Reopen().HasKey("point_1"));
    }

    // Runs the steps while a background write of the store's current values is held in the middle of its work.
    private static void WhileWriting(PreferenceStore store, Action steps)
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Runs on the writing thread once BeginSave has taken the values. Waiting for the entered
        // event makes sure the write is really under way before the steps start, and the hook is
        // then cleared so that later saves do not stop in it. The store needs something unsaved
        // and no write in progress, or BeginSave returns false.
        store.BeforeEncode = () =>
        {
            entered.Set();
            release.Wait();
        };
        Assert.True(store.BeginSave());
        entered.Wait();
        store.BeforeEncode = null;
        try
        {
            steps();
        }
        finally
        {
            // In a finally block because a failed assertion in the steps would otherwise leave the
            // writing thread waiting. The write is also waited for here, before the two events it
            // uses are disposed.
            release.Set();
            store.WaitForWrite();
        }
    }

    /// <summary>
    /// Both ways return only when the file is written, so a test can reopen the store straight
    /// afterwards.
    /// </summary>
    private static void Save(PreferenceStore store, bool inBackground)
    {
        if (inBackground)
        {
            Assert.True(store.BeginSave());
            store.WaitForWrite();
        }
        else
        {
            Assert.True(store.Save());
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private sealed class ListSource : IPreferenceSource
    {
        private KeyValuePair<string, string>[] _captured = [];

        public Dictionary<string, string> Values { get; } = [];

        /// <summary>
        /// Copies the pairs into an array, so changes to Values after this call do not show in
        /// Captured. Before the first call Captured is empty, even if Values is not.
        /// </summary>
        public void Capture() => _captured = [.. Values];

        public IEnumerable<KeyValuePair<string, string>> Captured() => _captured;
    }

    /// <summary>
    /// A type of its own, so the test can only be satisfied by the exception its hook threw and not
    /// by a real file error.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
