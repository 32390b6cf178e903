/*
 * Checks the preference store against real files: typed values, UTF-8 strings, damaged files,
 * failing writes and interrupted writes, plus the JSON form of records. Most tests set values,
 * flush, and open a second store on the same path, so that what is read comes from disk and not
 * from memory. Failures are provoked by folders that occupy a needed name or by a stream opener
 * passed to Open. Each test works in its own temporary folder, which Dispose deletes.
 */
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Named apart from File, because a member called File would hide System.IO.File, which the
    /// tests use.
    /// </summary>
    private string File_ => Path.Combine(_dir, PreferenceStore.FileName);

    [Fact]
    public void Values_survive_reopening_with_their_kinds()
    {
        var s = PreferenceStore.Open(File_);
        s.SetInt("i", 5);
        s.SetFloat("f", 1.5f);
        s.SetString("s", "金币 \"x\"");
        Assert.False(s.HasKey("none"));
        s.Flush();

        var r = PreferenceStore.Open(File_);
        Assert.Equal(5, r.GetInt("i"));
        Assert.Equal(1.5f, r.GetFloat("f"));
        Assert.Equal("金币 \"x\"", r.GetString("s"));
        Assert.Equal(7, r.GetInt("s", 7)); // wrong kind reads as the default
        Assert.True(r.HasKey("i"));
    }

    [Fact]
    public void Text_set_as_utf8_reads_and_saves_as_the_same_string_would_and_setting_it_again_changes_nothing()
    {
        const string text = "{\"a\":[1,2],\"b\":\"金币\"}";
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        var a = PreferenceStore.Open(File_);
        a.SetUtf8String("r", utf8);
        Assert.Equal(text, a.GetString("r"));
        a.Flush();
        var fileFromUtf8 = File.ReadAllBytes(File_);

        // Equal bytes must leave the store clean after the flush, while the different value on the
        // next set marks it dirty.
        a.SetUtf8String("r", utf8);
        Assert.False(a.IsDirty);
        a.SetUtf8String("r", "{}"u8);
        Assert.True(a.IsDirty);
        Assert.Equal("{}", a.GetString("r"));
        // The value was "{}" in between, so this really changes it back through the string path;
        // the file must then match the one written from UTF-8 byte for byte.
        a.SetString("r", text);
        a.Flush();
        Assert.Equal(fileFromUtf8, File.ReadAllBytes(File_));
        Assert.Equal(text, PreferenceStore.Open(File_).GetString("r"));
    }

    // Room made ahead changes no value: not there before, the set one afterwards, a longer one kept whole.
    [Fact]
    public void Room_reserved_for_a_utf8_value_changes_no_value()
    {
        var a = PreferenceStore.Open(File_);
        // Reserving must neither create the key nor mark the store dirty, or a flush would write a
        // value nobody set.
        a.ReserveUtf8("r", 8);
        Assert.False(a.HasKey("r"));
        Assert.False(a.IsDirty);
        // The text is 18 bytes long, more than the 8 reserved, so a reservation is no upper limit.
        a.SetUtf8String("r", "{\"level\":12345678}"u8);
        Assert.Equal("{\"level\":12345678}", a.GetString("r"));
        a.ReserveUtf8("r", 4096);
        Assert.Equal("{\"level\":12345678}", a.GetString("r"));
        a.Flush();
        Assert.Equal("{\"level\":12345678}", PreferenceStore.Open(File_).GetString("r"));
    }

    [Fact]
    public void Unreadable_file_is_kept_aside_and_store_starts_empty()
    {
        // Broken JSON must not make Open throw: its text stays readable under QuarantinedFile, and
        // the normal path is free for the next flush.
        File.WriteAllText(File_, "{ not json");
        var s = PreferenceStore.Open(File_);
        Assert.Equal(0, s.Count);
        Assert.NotNull(s.QuarantinedFile);
        Assert.Equal("{ not json", File.ReadAllText(s.QuarantinedFile!));
        s.SetInt("a", 1);
        s.Flush();
        Assert.Equal(1, PreferenceStore.Open(File_).GetInt("a"));
    }

    [Theory]
    [InlineData(PreferenceStore.FileName)]          // the file's own name is taken by a folder
    [InlineData(PreferenceStore.FileName + ".tmp")] // the temporary file's name is
    public void A_write_that_fails_keeps_the_values_and_the_old_file_and_is_tried_again(string blocked)
    {
        var log = Log.Reset(echoToConsole: false);
        var errors = new List<string>();
        log.AddListener((text, _, type) => { if (type == LogType.Error) errors.Add(text); });
        // When a folder takes the file's own name there can be no old file, so the earlier value 5
        // is written, and checked below, only in the other case.
        if (blocked != PreferenceStore.FileName) File.WriteAllText(File_, """{"Level":{"int":5}}""");
        Directory.CreateDirectory(Path.Combine(_dir, blocked));

        var s = PreferenceStore.Open(File_);
        s.SetInt("Level", 7);
        for (int i = 0; i < 3; i++) s.Flush();
        Assert.True(s.LastWriteFailed);
        Assert.True(s.IsDirty);
        Assert.Equal(7, s.GetInt("Level"));
        Assert.Single(errors); // once per kind of failure, not once per flush
        Assert.Contains(File_, errors[0]);
        if (blocked != PreferenceStore.FileName) Assert.Equal(5, PreferenceStore.Open(File_).GetInt("Level"));
        // File.Exists is false for a folder, so this holds while the .tmp folder stands and, in
        // the other case, shows that no temporary file was left behind.
        Assert.False(File.Exists(File_ + ".tmp"));

        // With the folder gone nothing blocks the write, and since the failed flushes left the
        // store dirty, FlushIfDirty writes the 7 without a new set.
        Directory.Delete(Path.Combine(_dir, blocked));
        s.FlushIfDirty();
        Assert.False(s.LastWriteFailed);
        Assert.False(s.IsDirty);
        Assert.Equal(7, PreferenceStore.Open(File_).GetInt("Level"));
        Log.Reset(echoToConsole: false);
    }

    [Fact]
    public void Each_new_kind_of_failure_is_logged_and_a_success_starts_over()
    {
        var log = Log.Reset(echoToConsole: false);
        var errors = new List<string>();
        log.AddListener((text, _, type) => { if (type == LogType.Error) errors.Add(text); });
        // One entry is used per flush, and null stands for a write that succeeds. Full, full,
        // denied, success, full must log three errors: the repeat is silent, the new kind is
        // logged, and the success makes the last one count as new.
        var failures = new Queue<Exception?>(new Exception?[]
        {
            new IOException("No space left on device", unchecked((int)0x80070070)), new IOException("No space left on device", unchecked((int)0x80070070)),
            new UnauthorizedAccessException("denied"), null, new IOException("No space left on device", unchecked((int)0x80070070)),
        });
        // The second argument of Open supplies the stream for writing, so a throw here acts as a
        // failure to open the file.
        var s = PreferenceStore.Open(File_, p => failures.Dequeue() is { } e ? throw e : new FileStream(p, FileMode.Create));
        s.SetInt("a", 1);
        for (int i = 0; i < 5; i++)
        {
            s.Flush();
            // A new value after each flush gives the next one a change to write, also after the
            // fourth, which succeeds.
            s.SetInt("a", i + 2);
        }
        Assert.Equal(new[] { "No space", "denied", "No space" }, errors.Select(e => e.Contains("No space") ? "No space" : "denied"));
        Log.Reset(echoToConsole: false);
    }

    [Fact]
    public void A_store_without_its_file_says_why_and_reports_every_save_as_failed()
    {
        // The given reason doubles as the write error, so a save is reported as failed though the
        // value stays readable in memory; without a reason, a flush does not count as a failure.
        var s = PreferenceStore.InMemory("the data folder cannot be used");
        s.SetInt("a", 1);
        s.Flush();
        Assert.Equal("the data folder cannot be used", s.LastWriteError);
        Assert.Equal(1, s.GetInt("a"));
        var plain = PreferenceStore.InMemory();
        plain.SetInt("a", 1);
        plain.Flush();
        Assert.False(plain.LastWriteFailed);
    }

    [Theory]
    [InlineData("""{"k":{"int":-3}}""", "-3")]
    [InlineData("""{"k":{"float":5.5}}""", "5.5 (float)")]
    [InlineData("""{"k":{"string":"5\u001b"}}""", "\"5\\u001B\" (string)")]
    public void Stored_values_are_described_with_their_kind(string json, string described)
    {
        File.WriteAllText(File_, json);
        var s = PreferenceStore.Open(File_);
        // Integers are shown bare, other kinds carry their name, and the control character in the
        // third row must come out escaped, not raw.
        Assert.Equal(described, s.Describe("k"));
        // The expectation is taken from the JSON text, so HasInt must be true for the first row
        // only.
        Assert.Equal(json.Contains("\"int\""), s.HasInt("k"));
    }

    /// <summary>A stream that dies (like a killed process) after a given number of bytes.</summary>
    private sealed class DyingStream : MemoryStream
    {
        private readonly FileStream _inner;
        private long _left;

        /// <summary>
        /// FileMode.Create empties an existing file at once, so even a cut of 0 bytes would destroy
        /// the saved state if the store wrote straight to its file.
        /// </summary>
        public DyingStream(string path, long bytesBeforeDeath)
        {
            _inner = new FileStream(path, FileMode.Create);
            _left = bytesBeforeDeath;
        }

        /// <summary>
        /// Writes as much as the remaining allowance permits, then throws if anything was left
        /// over. With 10 bytes left and a buffer of 25, 10 reach the file; a buffer that fits
        /// exactly passes and the next non-empty one fails.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var n = (int)Math.Min(_left, buffer.Length);
            _inner.Write(buffer[..n]);
            // Flushed before the throw so that the partial bytes are really in the file, as after
            // a killed process.
            _inner.Flush();
            _left -= n;
            if (n < buffer.Length) throw new IOException("process killed");
        }

        protected override void Dispose(bool disposing)
        {
            // The file handle must be closed here, or the leftover file would stay open while
            // later rounds write to and reopen the folder.
            _inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void Writes_interrupted_at_random_points_never_lose_the_previous_state()
    {
        // The fixed seed makes the keys and cut points the same in every run, so a failing round
        // can be repeated.
        var rng = new Random(7);
        var expected = new Dictionary<string, int>();
        var store = PreferenceStore.Open(File_);
        for (int round = 0; round < 200; round++)
        {
            // Each round: a good write of a new value, then a write that dies part way through.
            var key = "k" + rng.Next(10);
            store.SetInt(key, round);
            store.Flush();
            expected[key] = round;

            long cut = rng.Next(0, 400);
            var dying = PreferenceStore.Open(File_, p => new DyingStream(p, cut));
            // Negative values mark the interrupted write, so a read shows which of the two writes
            // it came from.
            dying.SetInt("k" + rng.Next(10), -round);
            dying.Flush(); // fails part way (unless the cut is past the end), logged, nothing renamed

            store = PreferenceStore.Open(File_);
            foreach (var (k, v) in expected)
            {
                int got = store.GetInt(k, int.MinValue);
                // The value -round is accepted because a cut beyond the end of the data lets the
                // second write succeed.
                Assert.True(got == v || got == -round, $"round {round}: {k} read {got}, expected {v}");
                // Takes over the value that did get saved, so later rounds expect it. Only the
                // value of an existing key is replaced, which Dictionary permits during its own
                // foreach; adding a key would throw.
                if (got == -round) expected[k] = got;
            }
            // No quarantine means the file was readable JSON after the interruption, so partial
            // data never appeared under its name.
            Assert.Null(store.QuarantinedFile);
        }
    }

    [Fact]
    public void Records_are_fields_in_declaration_order_without_whitespace()
    {
        var rec = new Sample { B = 2, A = "x", List = new List<string> { "p", "q" } };
        Assert.Equal("{\"B\":2,\"A\":\"x\",\"Flag\":false,\"List\":[\"p\",\"q\"]}", JsonRecords.ToJson(rec));
        var back = JsonRecords.FromJson<Sample>("{\"A\":\"y\"}");
        Assert.Equal("y", back.A);
        Assert.Equal(9, back.B); // no member: keeps its initial value
        Assert.Throws<System.Text.Json.JsonException>(() => JsonRecords.FromJson<Sample>("{\"A\":"));
    }

    public sealed class Sample
    {
        /// <summary>
        /// The initial value differs from the int default of 0, so the test can tell a field left
        /// alone from one that was reset.
        /// </summary>
        public int B = 9;
        public string A = "";
        public bool Flag;
        public List<string> List = new();

        /// <summary>
        /// A property, so it must not appear in the JSON; the exact string compared in the test
        /// would reveal it.
        /// </summary>
        public int NotAField => B * 2;
    }
}
