namespace SoundGen;

/// <summary>
/// The background tune: 16 seconds at 120 beats a minute (eight bars, C - Am - F - G twice), bass, plucked
/// chords, a bouncy melody and light drums. Notes that ring past the end sound at the start, so it loops
/// without a seam.
/// </summary>
internal static class Tune
{
    private const int Rate = 22050;
    private const double Beat = 0.5;

    public static Synth Make()
    {
        var s = new Synth(16, Rate, wrap: true);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] roots = { 36, 33, 29, 31 };
        // Melody, two bars per chord pair, in eighths (0 = rest); the second half answers the first.
        int[] melody =
        {
            76, 0, 79, 76, 72, 0, 74, 76,   72, 0, 76, 72, 69, 0, 72, 0,
            69, 0, 72, 69, 65, 0, 67, 69,   71, 0, 74, 71, 67, 0, 0, 0,
            76, 0, 79, 81, 79, 0, 76, 74,   72, 0, 76, 79, 81, 0, 79, 0,
            77, 0, 76, 74, 72, 0, 74, 76,   74, 0, 71, 74, 79, 0, 0, 0,
        };
        for (int bar = 0; bar < 8; bar++)
        {
            int c = bar % 4;
            double t0 = bar * 4 * Beat;
            for (int b = 0; b < 4; b++)
            {
                double t = t0 + b * Beat;
                int bass = roots[c] + (b % 2 == 1 ? 7 : 0);
                s.Tone(t, Beat * 0.9, Synth.Note(bass), Synth.Note(bass), 0.35, Wave.Triangle, 0.005, 0.35);
                // Chord plucks on the off-beats.
                foreach (var m in chords[c]) s.Tone(t + Beat / 2, Beat * 0.45, Synth.Note(m), Synth.Note(m), 0.08, Wave.Soft, 0.003, 0.12);
                Kick(s, t, b % 2 == 0);
                Hat(s, t + Beat / 2);
                if (b % 2 == 1) Snare(s, t);
            }
        }
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] == 0) continue;
            double t = i * Beat / 2;
            int len = 1;
            while (i + len < melody.Length && melody[i + len] == 0 && len < 2) len++;
            double f = Synth.Note(melody[i]);
            s.Tone(t, len * Beat / 2 * 0.95, f, f, 0.16, Wave.Square, 0.004, 0.2, 0.004, 5.5);
        }
        s.Normalize(0.7, fades: false);
        return s;
    }

    private static void Kick(Synth s, double t, bool strong) => s.Tone(t, 0.18, 120, 45, strong ? 0.55 : 0.3, Wave.Sine, 0.001, 0.06);

    private static void Hat(Synth s, double t) => s.Noise(t, 0.04, 7000, 6000, 0.12, 0.001, 0.012, 3);

    private static void Snare(Synth s, double t)
    {
        s.Noise(t, 0.16, 1800, 1200, 0.35, 0.001, 0.05, 0.9);
        s.Tone(t, 0.08, 220, 180, 0.15, Wave.Triangle, 0.001, 0.03);
    }
}
