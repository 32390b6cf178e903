namespace SoundGen;

/// <summary>
/// Writes one short clip per sound id of the game into assets/AudioClip/ (16-bit mono WAV), and the looping
/// background tune. Deterministic: the same files every run. Usage: dotnet run --project tools/SoundGen [-- OUTPUT_DIR]
/// </summary>
internal static class Program
{
    private const int Rate = 44100;

    private static int Main(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "assets", "AudioClip");
        Directory.CreateDirectory(dir);
        var clips = new (string Name, Func<Synth> Make)[]
        {
            ("Button", Button),
            ("Coin1", () => Coin(0)),
            ("Coin2", () => Coin(1)),
            ("Coin3", () => Coin(2)),
            ("Coin4", () => Coin(3)),
            ("Coin5", () => Coin(4)),
            ("XiangChangJump", Jump),
            ("XiangChangDrop", Drop),
            ("XiangChangFork", Fork),
            ("Victory", Victory),
            ("Fail", Fail),
            ("Puding", Pudding),
            ("Machine", Machine),
            ("Explosion", Explosion),
            ("BombWarn", BombWarn),
            ("BGM", Tune.Make),
        };
        foreach (var (name, make) in clips)
        {
            var s = make();
            var path = Path.Combine(dir, name + ".wav");
            File.WriteAllBytes(path, s.ToWav());
            Console.WriteLine($"{path}: {s.Seconds:F2} s");
        }
        return 0;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    // A soft, short pop.
    private static Synth Button()
    {
        var s = new Synth(0.09, Rate);
        s.Tone(0, 0.09, 900, 600, 0.8, Wave.Sine, 0.002, 0.025);
        s.Noise(0, 0.015, 3000, 2000, 0.3, 0.001, 0.004);
        s.Normalize(0.7);
        return s;
    }

    // Two quick bell-like notes a fourth apart; each coin of a streak a step higher on a major pentatonic scale.
    private static Synth Coin(int step)
    {
        int[] scale = { 84, 86, 88, 91, 93 }; // C6 D6 E6 G6 A6
        double f = Synth.Note(scale[step]);
        var s = new Synth(0.32, Rate);
        s.Tone(0, 0.07, f, f, 0.5, Wave.Square, 0.002, 0.05);
        s.Tone(0.06, 0.26, f * 4 / 3, f * 4 / 3, 0.5, Wave.Square, 0.002, 0.09);
        s.Tone(0.06, 0.26, f * 8 / 3, f * 8 / 3, 0.15, Wave.Sine, 0.002, 0.06);
        s.Normalize(0.7);
        return s;
    }

    // A swoosh of air rising in pitch, with a little springy tone under it.
    private static Synth Jump()
    {
        var s = new Synth(0.3, Rate);
        s.Noise(0, 0.3, 400, 2600, 1.2, 0.04, 0.12, 2.5);
        s.Tone(0, 0.2, 220, 520, 0.25, Wave.Sine, 0.01, 0.08);
        s.Normalize(0.75);
        return s;
    }

    // A soft landing thud.
    private static Synth Drop()
    {
        var s = new Synth(0.3, Rate);
        s.Tone(0, 0.3, 140, 45, 1, Wave.Sine, 0.002, 0.08);
        s.Noise(0, 0.12, 700, 200, 0.6, 0.001, 0.03);
        s.Normalize(0.8);
        return s;
    }

    // A bright metallic ting: the fork is reached.
    private static Synth Fork()
    {
        var s = new Synth(0.8, Rate);
        s.Bell(0, 0.8, 1318.5, 0.6);
        s.Bell(0.05, 0.75, 1975.5, 0.3);
        s.Normalize(0.75);
        return s;
    }

    // A rising arpeggio and a held major chord.
    private static Synth Victory()
    {
        var s = new Synth(1.8, Rate);
        int[] arp = { 72, 76, 79, 84 };
        for (int i = 0; i < arp.Length; i++)
        {
            double t = i * 0.12;
            s.Tone(t, 0.18, Synth.Note(arp[i]), Synth.Note(arp[i]), 0.45, Wave.Square, 0.004, 0.1);
        }
        foreach (var m in new[] { 72, 76, 79, 84 }) s.Tone(0.5, 1.3, Synth.Note(m), Synth.Note(m), 0.3, Wave.Soft, 0.01, 0.6, 0.004, 5);
        s.Tone(0.5, 1.3, Synth.Note(48), Synth.Note(48), 0.4, Wave.Triangle, 0.01, 0.7);
        s.Bell(0.5, 1.2, Synth.Note(96), 0.12);
        s.Normalize(0.8);
        return s;
    }

    // A sad trombone going down, wobbling at the end.
    private static Synth Fail()
    {
        var s = new Synth(1.5, Rate);
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.Note(notes[i]);
            s.Tone(i * 0.3, 0.32, f, f * 0.98, 0.5, Wave.Saw, 0.02, 0);
        }
        s.Tone(0.9, 0.6, Synth.Note(64), Synth.Note(62), 0.5, Wave.Saw, 0.02, 0.5, 0.02, 7);
        s.Normalize(0.7);
        return s;
    }

    // A jelly boing: pitch springs up and settles with a wobble.
    private static Synth Pudding()
    {
        var s = new Synth(0.45, Rate);
        s.Tone(0, 0.12, 180, 480, 0.8, Wave.Sine, 0.003, 0);
        s.Tone(0.12, 0.33, 480, 300, 0.8, Wave.Sine, 0.002, 0.12, 0.06, 14);
        s.Normalize(0.75);
        return s;
    }

    // A spring-loaded clunk and a puff of fire.
    private static Synth Machine()
    {
        var s = new Synth(0.6, Rate);
        s.Tone(0, 0.08, 110, 70, 0.8, Wave.Square, 0.001, 0.03);
        s.Tone(0.05, 0.08, 160, 90, 0.5, Wave.Square, 0.001, 0.03);
        s.Noise(0.08, 0.5, 500, 3000, 1.0, 0.02, 0.15, 1.2);
        s.Tone(0.08, 0.3, 300, 900, 0.2, Wave.Sine, 0.01, 0.1);
        s.Normalize(0.8);
        return s;
    }

    // Two quick alarm beeps, high and piercing: a bomb is about to drop from its chute.
    private static Synth BombWarn()
    {
        var s = new Synth(0.42, Rate);
        s.Tone(0, 0.14, 1760, 1760, 0.6, Wave.Square, 0.003, 0.03);
        s.Tone(0.2, 0.14, 1760, 1760, 0.6, Wave.Square, 0.003, 0.03);
        s.Tone(0, 0.34, 880, 880, 0.2, Wave.Sine, 0.003, 0.05);
        s.Normalize(0.7);
        return s;
    }

    // A crack and a long rumbling roar that darkens as it fades.
    private static Synth Explosion()
    {
        var s = new Synth(1.4, Rate);
        s.Noise(0, 1.4, 2500, 120, 1.5, 0.002, 0.35, 0.8);
        s.Noise(0, 0.05, 4000, 3000, 0.8, 0.0005, 0.015);
        s.Tone(0, 1.2, 70, 35, 0.7, Wave.Sine, 0.003, 0.4);
        s.Normalize(0.9);
        return s;
    }
}
