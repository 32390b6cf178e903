using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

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
    public void Unreadable_file_is_kept_aside_and_store_starts_empty()
    {
        File.WriteAllText(File_, "{ not json");
        var s = PreferenceStore.Open(File_);
        Assert.Equal(0, s.Count);
        Assert.NotNull(s.QuarantinedFile);
        Assert.Equal("{ not json", File.ReadAllText(s.QuarantinedFile!));
        s.SetInt("a", 1);
        s.Flush();
        Assert.Equal(1, PreferenceStore.Open(File_).GetInt("a"));
    }

    /// <summary>A stream that dies (like a killed process) after a given number of bytes.</summary>
    private sealed class DyingStream : MemoryStream
    {
        private readonly FileStream _inner;
        private long _left;

        public DyingStream(string path, long bytesBeforeDeath)
        {
            _inner = new FileStream(path, FileMode.Create);
            _left = bytesBeforeDeath;
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var n = (int)Math.Min(_left, buffer.Length);
            _inner.Write(buffer[..n]);
            _inner.Flush();
            _left -= n;
            if (n < buffer.Length) throw new IOException("process killed");
        }

        protected override void Dispose(bool disposing)
        {
            _inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void Writes_interrupted_at_random_points_never_lose_the_previous_state()
    {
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
            dying.SetInt("k" + rng.Next(10), -round);
            dying.Flush(); // fails part way (unless the cut is past the end), logged, nothing renamed

            store = PreferenceStore.Open(File_);
            foreach (var (k, v) in expected)
            {
                int got = store.GetInt(k, int.MinValue);
                Assert.True(got == v || got == -round, $"round {round}: {k} read {got}, expected {v}");
                if (got == -round) expected[k] = got;
            }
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
        public int B = 9;
        public string A = "";
        public bool Flag;
        public List<string> List = new();

        public int NotAField => B * 2;
    }
}
