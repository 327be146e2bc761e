/*
 * Exercises PreferenceStore on real files in a temporary folder: values are set, saved and read
 * back through a second store on the same folder. All stores in a test share one recording logger
 * and a clock fixed at one instant, so their warnings collect in one place and the name of a
 * set-aside file is known beforehand. Bad content has to be on disk before Open is called, because
 * loading and its warnings belong to the constructor. Other tests block the file or its temporary
 * file while a store is running, then clear the way and save again.
 */
using System.Text;
using System.Text.Json;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder and the logger start empty every
/// time and counts of warnings cover one case only.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 15, 0, TimeSpan.Zero);
    /// <summary>
    /// Follows from Now: 2026-12-22 20:15:00 UTC becomes 20261222T201500Z. Change the two together.
    /// </summary>
    private const string AsideName = "prefs.json.bad-20261222T201500Z";

    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLogger _logger = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Each call loads the file afresh, so opening again after a save checks what reached the disk,
    /// not what the first store still holds in memory.
    /// </summary>
    private PreferenceStore Open() => new(_folder.Path, _logger, new FixedClock(Now));

    [Fact]
    public void Integers_and_texts_round_trip_through_the_file()
    {
        var ints = new Dictionary<string, int>
        {
            ["zero"] = 0,
            ["negative"] = -1,
            ["min"] = int.MinValue,
            ["max"] = int.MaxValue,
            ["ключ 🔑"] = 42,
        };
        // No key here repeats one from the integers: both sets go into one store, where the later
        // value would replace the earlier one.
        var texts = new Dictionary<string, string>
        {
            ["empty"] = "",
            ["unicode"] = "Ünïcødé ✓ 日本語 😀",
            ["escapes"] = "quote \" backslash \\ newline \n tab \t control \u0001 </script>",
            [""] = "empty key",
            ["名前"] = "値",
        };
        var store = Open();
        foreach (var (key, value) in ints)
            store.SetInt(key, value);
        foreach (var (key, value) in texts)
            store.SetString(key, value);
        store.Save();

        var reloaded = Open();

        // Neither 7 nor "default" is among the stored values, so a lost key or a changed type
        // cannot pass by chance.
        Assert.All(ints, pair => Assert.Equal(pair.Value, reloaded.GetInt(pair.Key, 7)));
        Assert.All(texts, pair => Assert.Equal(pair.Value, reloaded.GetString(pair.Key, "default")));
        Assert.Empty(_logger.Entries);

        // Looks at the raw JSON too, since the getters alone would not show whether integers are
        // stored as JSON numbers and texts as JSON strings.
        using var file = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var kinds = file.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind);
        Assert.All(ints.Keys, key => Assert.Equal(JsonValueKind.Number, kinds[key]));
        Assert.All(texts.Keys, key => Assert.Equal(JsonValueKind.String, kinds[key]));
    }

    [Fact]
    public void The_file_is_written_with_the_same_bytes_on_every_system()
    {
        var store = Open();
        // Set in the order b, a but expected as a, b: the output is sorted by key, indented by two
        // spaces, and uses a bare \n with none at the end.
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal("{\n  \"a\": 1,\n  \"b\": \"x\"\n}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Overwriting_a_key_replaces_its_value_and_its_type()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetInt("b", 5);
        // The type changes in both directions: b goes from integer to text before the first save,
        // c from text to integer after it.
        store.SetString("b", "five");
        store.SetString("c", "text");
        store.Save();
        store.SetInt("c", 3);
        store.SetString("b", "six");
        Assert.True(store.IsDirty);
        store.SaveIfDirty();

        var reloaded = Open();

        Assert.Equal(2, reloaded.GetInt("a"));
        Assert.Equal("six", reloaded.GetString("b"));
        // The text has replaced the earlier 5 altogether, so an integer read finds nothing to
        // return but the default.
        Assert.Equal(-1, reloaded.GetInt("b", -1));
        Assert.Equal(3, reloaded.GetInt("c"));
        Assert.Equal(string.Empty, reloaded.GetString("c"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetString("gone", "x");
        store.Save();
        // The save just before cleared the flag, so a dirty store here could only come from
        // deleting a key that was not there.
        store.DeleteKey("never there");
        Assert.False(store.IsDirty);
        store.DeleteKey("gone");
        store.SaveIfDirty();

        var reloaded = Open();
        Assert.True(reloaded.HasKey("kept"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.False(reloaded.HasKey("never there"));

        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("kept"));
        reloaded.SaveIfDirty();
        Assert.False(Open().HasKey("kept"));
        Assert.False(reloaded.IsDirty);
        // The store is already empty, so clearing it again changes nothing and must not call for
        // another save.
        reloaded.DeleteAll();
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void A_value_read_with_the_wrong_type_gives_the_default()
    {
        File.WriteAllText(PrefsPath, """{ "name": "Ada", "level": 5 }""");

        var store = Open();

        // A read of the wrong type neither converts nor removes the value: the key still exists,
        // the right getter still works, and nothing is logged.
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.True(store.HasKey("name"));
        Assert.Equal(5, store.GetInt("level"));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_saving_clears_it()
    {
        var store = Open();
        Assert.False(store.IsDirty);

        // With nothing changed, SaveIfDirty must not even create the file; the check on PrefsPath
        // below proves it.
        store.SaveIfDirty();
        store.DeleteKey("missing");
        store.DeleteAll();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("a"));

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SaveIfDirty();
        // The same text as the one just saved: the flag depends on whether the value differs, not
        // on whether a setter was called.
        store.SetString("b", "x");
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_warnings()
    {
        var store = Open();

        Assert.False(store.HasKey("anything"));
        Assert.Empty(_logger.Entries);
        // Opening must also leave the folder empty, so whatever the store does to find out whether
        // it can save has to be cleaned up.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// Each case pairs the file's whole text with a part of the expected warning. An empty file
    /// counts as corrupt, unlike a missing one. Integers are judged by how they are written: 1e3
    /// equals 1000 but is refused just like 1.5. A repeated key spoils the file instead of letting
    /// the last value win.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"a\": 1.5 }", "\"a\" is the number 1.5, not an integer")]
    [InlineData("{ \"a\": 1e3 }", "\"a\" is the number 1e3, not an integer")]
    [InlineData("{ \"a\": true }", "\"a\" is a true/false value")]
    [InlineData("{ \"a\": null }", "\"a\" is null")]
    [InlineData("{ \"a\": { \"b\": 1 } }", "\"a\" is an object")]
    [InlineData("{ \"a\": [1] }", "\"a\" is a list")]
    [InlineData("{ \"a\": 1, \"a\": 2 }", "\"a\" appears more than once")]
    [InlineData("{ \"a\": 1 } { }", "not valid JSON")]
    [InlineData("{ \"a\": \"\\uD800\" }", "not valid Unicode")]
    public void A_corrupt_file_is_set_aside_reported_and_the_store_starts_empty(string content, string problem)
    {
        File.WriteAllText(PrefsPath, content);
        // The cases are plain ASCII and WriteAllText adds no byte order mark, so these are exactly
        // the bytes on disk.
        AssertSetAside(Encoding.UTF8.GetBytes(content), problem);
    }

    [Fact]
    public void A_key_in_a_bad_file_cannot_forge_a_log_line()
    {
        // The doubled backslash puts a JSON escape into the file, so the parsed key holds a real
        // line break. The value true makes the file bad, which brings the key into the warning.
        File.WriteAllText(PrefsPath, "{ \"a\\n2026-12-24T00:00:00.000Z [Error] forged\": true }");

        Open();

        var warning = Assert.Single(_logger.Warnings);
        Assert.DoesNotContain('\n', warning);
        // The break must come out as a backslash and an n, keeping the warning on one line with
        // the key still readable.
        Assert.Contains("a\\n2026-12-24T00:00:00.000Z [Error] forged", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_set_aside()
    {
        // The byte 0xFF cannot occur in UTF-8. The file is built from bytes because writing a
        // string would always encode it validly.
        byte[] content = [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}'];
        File.WriteAllBytes(PrefsPath, content);
        AssertSetAside(content, "not valid Unicode");
    }

    /// <summary>
    /// Follows the whole recovery: the store opens empty, the file moves byte for byte to
    /// AsideName, one warning names both paths and the problem, and saving works again. The caller
    /// must have written the content to PrefsPath and caused no warning before, since Assert.Single
    /// counts them all.
    /// </summary>
    private void AssertSetAside(byte[] content, string problem)
    {
        var store = Open();

        // Some cases hold a readable value for "a" before the faulty part, so this shows that a
        // file is dropped whole, not used as far as it could be read.
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllBytes(_folder.File(AsideName)));
        var warning = Assert.Single(_logger.Warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(AsideName, warning);
        Assert.Contains(problem, warning);

        store.SetInt("a", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("a"));
    }

    /// <summary>
    /// Unlike a corrupt file, these are not moved aside. The store still works in memory, but
    /// saving is off for it from the start.
    /// </summary>
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is a pipe or socket")]
    [InlineData("device", "is a device")]
    public void Something_that_is_not_a_regular_file_is_left_alone_reported_and_never_saved_over(string kind, string problem)
    {
        PlaceInsteadOfTheFile(kind);

        var store = Open();
        store.SetInt("a", 3);
        // Must neither throw nor log: the one warning allowed below is the one from opening.
        store.Save();

        Assert.False(store.CanSave);
        Assert.Contains(problem, store.CannotSaveReason, StringComparison.Ordinal);
        var warning = Assert.Single(_logger.Warnings);
        Assert.Contains(PrefsPath, warning, StringComparison.Ordinal);
        Assert.Contains("left as it is", warning, StringComparison.Ordinal);
        // Both checks are needed, since File.Exists is false for a folder, and a folder is one of
        // the things that could have been moved.
        Assert.False(File.Exists(_folder.File(AsideName)) || Directory.Exists(_folder.File(AsideName)));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The target of the link case, kept beside the preferences so that a save going through the
    /// link would show.
    /// </summary>
    private string OutsidePath => _folder.File("outside.json");

    // Puts a folder, a pipe, a link to a device or a link to a file outside where the preferences file goes.
    private void PlaceInsteadOfTheFile(string kind)
    {
        // A skip ends the test here by throwing, so the callers need no check of their own.
        Assert.SkipWhen(OperatingSystem.IsWindows() && kind != "folder", "Pipes and links are made the Unix way here.");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                break;
            case "pipe":
                // Waits for mkfifo to finish, so the pipe exists before the store looks at the
                // path.
                System.Diagnostics.Process.Start("mkfifo", PrefsPath)!.WaitForExit();
                break;
            case "device":
                // Reading /dev/zero never reaches an end, so a store that read before checking the
                // kind of file would not come back.
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            // Taken for "link": the target is a regular file, so only the link itself sets this
            // case apart.
            default:
                File.WriteAllText(OutsidePath, "not ours");
                File.CreateSymbolicLink(PrefsPath, OutsidePath);
                break;
        }
    }

    [Fact]
    public void A_missing_file_and_a_missing_folder_are_told_apart()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("absent.json")));
        Assert.Throws<DirectoryNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File(Path.Combine("no folder", "absent.json"))));
        File.WriteAllText(_folder.File("small.json"), "{}");
        // The file is two bytes long: a limit of 1 refuses it and a limit of 2 accepts it, so the
        // limit itself is still allowed.
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(_folder.File("small.json"), maxBytes: 1));
        Assert.Equal("{}"u8.ToArray(), RegularFile.ReadAllBytes(_folder.File("small.json"), maxBytes: 2));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        // The three leading bytes are the UTF-8 byte order mark. The file must count as good, with
        // its value read and no warning.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"a\": 7 }")]);

        Assert.Equal(7, Open().GetInt("a"));
        Assert.Empty(_logger.Warnings);
    }

    [Fact]
    public void A_file_far_larger_than_any_preferences_is_set_aside_unread()
    {
        // One byte over the limit. Zero bytes are not valid JSON either, so the warning's wording
        // is what shows that the size was the reason.
        File.WriteAllBytes(PrefsPath, new byte[RegularFile.DefaultMaxBytes + 1]);

        var store = Open();

        Assert.True(store.CanSave);
        Assert.True(File.Exists(_folder.File(AsideName)));
        Assert.Contains("more than the", Assert.Single(_logger.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_known_at_start()
    {
        // A folder under the temporary file's name blocks writing whatever rights the test runs
        // with.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        var store = Open();

        Assert.False(store.CanSave);
        Assert.Contains("cannot be written", store.CannotSaveReason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_reported_and_never_saved_over()
    {
        File.WriteAllText(PrefsPath, "{ broken");
        // The file has to be written before it is made immutable. On Windows the condition is
        // settled by its first half, so chattr is not started there.
        Assert.SkipWhen(OperatingSystem.IsWindows() || !SetImmutable(PrefsPath, true), "Files cannot be made immutable here.");
        try
        {
            var store = Open();
            store.SetInt("a", 1);
            store.SaveIfDirty();

            Assert.False(store.CanSave);
            Assert.Contains("could not be moved aside", Assert.Single(_logger.Warnings), StringComparison.Ordinal);
        }
        finally
        {
            // Must run even when an assertion fails, or Dispose could not delete the folder with
            // the immutable file in it.
            SetImmutable(PrefsPath, false);
        }

        Assert.Equal("{ broken", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// Sets or clears the immutable flag with chattr and tells by the exit code whether it worked.
    /// A false answer makes the test skip, as when the user lacks the right or the file system has
    /// no such flag.
    /// </summary>
    private static bool SetImmutable(string path, bool immutable)
    {
        using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [immutable ? "+i" : "-i", path])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (chattr is null)
        {
            return false;
        }

        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        // Takes the very name the fixed clock will produce, as a file set aside earlier in the
        // same second would.
        File.WriteAllText(_folder.File(AsideName), "first");
        File.WriteAllText(PrefsPath, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        // The second file gets the suffix -2, so both survive.
        Assert.Equal("second", File.ReadAllText(_folder.File(AsideName + "-2")));
    }

    [Fact]
    public void An_integer_too_large_for_an_int_reads_as_the_default_and_is_saved_back_unchanged()
    {
        // Both large numbers are well-formed integers outside the range of int, which ends at
        // 2147483647. They do not make the file corrupt, so "n" stays readable.
        File.WriteAllText(PrefsPath, """{ "big": 3000000000, "small": -99999999999999999999, "n": 1 }""");

        var store = Open();

        Assert.Equal(9, store.GetInt("big", 9));
        Assert.Equal("text", store.GetString("big", "text"));
        Assert.True(store.HasKey("big"));
        Assert.Equal(1, store.GetInt("n"));
        // "small" is not read in this test, yet its warning is expected: the warnings come from
        // loading, not from GetInt.
        Assert.Equal(2, _logger.Warnings.Count());
        Assert.Contains(_logger.Warnings, w => w.Contains("3000000000 of \"big\" does not fit", StringComparison.Ordinal));
        Assert.Contains(_logger.Warnings, w => w.Contains("-99999999999999999999 of \"small\" does not fit", StringComparison.Ordinal));

        // Changing another key makes the store write the whole file again, which is when the large
        // numbers could be lost.
        store.SetInt("n", 2);
        store.Save();

        using var file = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        // Compared as raw text, because -99999999999999999999 does not fit a long either.
        Assert.Equal("3000000000", file.RootElement.GetProperty("big").GetRawText());
        Assert.Equal("-99999999999999999999", file.RootElement.GetProperty("small").GetRawText());
        Assert.Equal(2, file.RootElement.GetProperty("n").GetInt32());
    }

    [Fact]
    public void A_kill_between_writing_the_temporary_file_and_renaming_it_leaves_the_old_file_in_use()
    {
        var store = Open();
        store.SetInt("score", 10);
        store.Save();
        // What a kill in the middle of the next save leaves behind: a half-written temporary file.
        File.WriteAllText(PrefsPath + ".tmp", """{ "score": 1""");

        var reloaded = Open();

        Assert.Equal(10, reloaded.GetInt("score"));
        // The leftover is neither loaded nor reported; the last complete file stands.
        Assert.Empty(_logger.Entries);

        reloaded.SetInt("score", 11);
        reloaded.Save();
        Assert.Equal(11, Open().GetInt("score"));
        // The next save has to get past the leftover and must not leave a temporary file of its
        // own.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_intact_keeps_the_changes_and_retries()
    {
        var store = Open();
        store.SetInt("score", 10);
        store.Save();
        var saved = File.ReadAllBytes(PrefsPath);
        // A folder where the temporary file should go makes writing it fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        store.SetInt("score", 11);
        // Saves twice while blocked: both attempts fail without throwing, but only one warning is
        // expected for them.
        store.SaveIfDirty();
        store.SaveIfDirty();

        Assert.Equal(saved, File.ReadAllBytes(PrefsPath));
        Assert.Equal(10, Open().GetInt("score"));
        Assert.True(store.IsDirty);
        Assert.Equal(11, store.GetInt("score"));
        // The store opened a few lines up shares this logger and may report the blocked folder
        // itself, so only failed saves are counted.
        var warning = Assert.Single(_logger.Warnings, warning => warning.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
        Assert.Contains(PrefsPath, warning);

        Directory.Delete(PrefsPath + ".tmp");
        // Nothing is set again before this call: the change kept from the failed saves must be
        // enough to bring 11 to the disk.
        store.SaveIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal(11, Open().GetInt("score"));
    }

    /// <summary>
    /// In contrast to an obstacle found at opening, which turns saving off for that store, one that
    /// appears later only fails the saves made while it is there.
    /// </summary>
    [Theory]
    [InlineData("folder", "prefs.json is not a regular file")]
    [InlineData("pipe", "prefs.json is not a regular file")]
    [InlineData("link", "prefs.json is a link")]
    public void Something_put_in_place_of_the_file_mid_run_fails_saves_until_it_is_gone(string kind, string reason)
    {
        var store = Open();
        // Collects each argument of SavingChanged: the reason when saving starts to fail, null
        // when it works again.
        var changes = new List<string?>();
        store.SavingChanged += changes.Add;
        store.SetInt("score", 1);
        store.Save();
        // The name must be free first, since neither a folder, a pipe nor a link can be made over
        // an existing file.
        File.Delete(PrefsPath);
        PlaceInsteadOfTheFile(kind);

        store.SetInt("score", 2);
        store.SaveIfDirty();
        store.SetInt("score", 3);
        store.SaveIfDirty();

        Assert.Equal(reason, store.NotSavedReason);
        Assert.True(store.IsDirty);
        // Two saves have failed by now, but the event and the warning mark the change of state,
        // not each attempt.
        Assert.Equal([reason], changes);
        Assert.Single(_logger.Warnings, warning => warning.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(PrefsPath + DataFile.TemporarySuffix));
        if (kind == "link")
        {
            Assert.Equal("not ours", File.ReadAllText(OutsidePath));
        }

        if (kind == "folder")
        {
            Directory.Delete(PrefsPath);
        }
        else
        {
            // For a link this removes the link and not its target.
            File.Delete(PrefsPath);
        }

        // Saves without a new change: the 3 set during the failure is still pending.
        store.SaveIfDirty();

        Assert.Null(store.NotSavedReason);
        Assert.Equal([reason, null], changes);
        Assert.Equal(3, Open().GetInt("score"));
        Assert.Contains(_logger.Entries, entry => entry.Message.StartsWith("Preferences are saved again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_writes_the_data_folders_path_escaped_in_its_warnings()
    {
        var folder = Path.Combine(_folder.Path, "data\n2026-01-01T00:00:00.000Z [Error] forged");
        Directory.CreateDirectory(folder);
        // Sets up two separate problems, a blocked temporary file and a broken preferences file,
        // to get two warnings that both carry the path.
        Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName + DataFile.TemporarySuffix));
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ broken");

        // The store itself is not needed, since both warnings are logged while it is built.
        _ = new PreferenceStore(folder, _logger, new FixedClock(Now));

        Assert.Equal(2, _logger.Warnings.Count());
        Assert.All(_logger.Warnings, warning =>
        {
            Assert.DoesNotContain("\n", warning, StringComparison.Ordinal);
            Assert.Contains("data\\n2026", warning, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Texts_with_unpaired_surrogates_are_rejected()
    {
        // Built in code: test-case data would not carry unpaired surrogates through intact.
        (string Key, string Value, string Argument)[] cases =
        [
            ("ok", "\uD800", "value"),
            ("\uDC00key", "ok", "key"),
            ("ok", "ends with a high surrogate \uD83D", "value"),
            ("ok", "low before high \uDE00\uD83D", "value"),
        ];
        var store = Open();

        // Each case has one faulty text, and ParamName must say which argument held it. Halves in
        // the wrong order are as invalid as a missing half.
        Assert.All(cases, c =>
            Assert.Equal(c.Argument, Assert.Throws<ArgumentException>(() => store.SetString(c.Key, c.Value)).ParamName));
        Assert.Equal("key", Assert.Throws<ArgumentException>(() => store.SetInt("\uD800", 1)).ParamName);
        // A refused call must not leave a partial change behind.
        Assert.False(store.IsDirty);
    }
}
