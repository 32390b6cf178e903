namespace SoundGen;

/// <summary>A mono sample buffer with the few sound-making tools the game's clips need.</summary>
internal sealed class Synth
{
    private readonly Random _random = new(12345);

    public Synth(double seconds, int rate, bool wrap = false)
    {
        Rate = rate;
        Samples = new double[(int)Math.Round(seconds * rate)];
        Wrap = wrap;
    }

    public int Rate { get; }

    public double[] Samples { get; }

    /// <summary>Notes running past the end continue at the start (for seamless loops).</summary>
    public bool Wrap { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private void Add(int i, double v)
    {
        if (i < 0) return;
        if (i >= Samples.Length)
        {
            if (!Wrap) return;
            i %= Samples.Length;
        }
        Samples[i] += v;
    }

    /// <summary>A tone whose frequency glides from f0 to f1, with an attack/decay envelope and a waveform.</summary>
    public void Tone(double start, double length, double f0, double f1, double gain, Wave wave = Wave.Sine,
        double attack = 0.005, double decay = 0, double vibrato = 0, double vibratoRate = 6)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double u = k / (double)n;
            double f = f0 * Math.Pow(f1 / f0, u) * (1 + vibrato * Math.Sin(2 * Math.PI * vibratoRate * t));
            phase += f / Rate;
            double env = Envelope(t, length, attack, decay);
            Add(s0 + k, gain * env * Shape(wave, phase, f / Rate));
        }
    }

    /// <summary>Noise through a band filter whose centre glides from c0 to c1 Hz.</summary>
    public void Noise(double start, double length, double c0, double c1, double gain, double attack = 0.005, double decay = 0, double q = 1.5)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double low = 0, band = 0;
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double u = k / (double)n;
            double c = c0 * Math.Pow(c1 / c0, u);
            // State-variable filter, band-pass output.
            double f = 2 * Math.Sin(Math.PI * Math.Min(c, Rate / 6.0) / Rate);
            double input = _random.NextDouble() * 2 - 1;
            low += f * band;
            double high = input - low - band / q;
            band += f * high;
            Add(s0 + k, gain * Envelope(t, length, attack, decay) * band);
        }
    }

    /// <summary>A bell: a few inharmonic partials, each dying away at its own rate.</summary>
    public void Bell(double start, double length, double f, double gain)
    {
        double[] ratios = { 1, 2.756, 5.404, 8.933 };
        double[] gains = { 1, 0.5, 0.25, 0.12 };
        for (int p = 0; p < ratios.Length; p++) Tone(start, length, f * ratios[p], f * ratios[p], gain * gains[p], Wave.Sine, 0.002, length / (1 + p));
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double d = decay > 0 ? Math.Exp(-t / decay) : 1;
        double release = Math.Min(1, (length - t) / 0.01);
        return a * d * Math.Max(0, release);
    }

    // Square and saw are summed from their harmonics below half the sample rate, so they never alias into harsh tones.
    private static double Shape(Wave w, double phase, double cyclesPerSample)
    {
        double p = phase - Math.Floor(phase);
        int harmonics = (int)Math.Max(1, Math.Min(24, 0.45 / Math.Max(cyclesPerSample, 1e-6)));
        switch (w)
        {
            case Wave.Square:
            {
                double v = 0;
                for (int k = 1; k <= harmonics; k += 2) v += Math.Sin(2 * Math.PI * k * p) / k;
                return v * 4 / Math.PI * 0.6;
            }
            case Wave.Saw:
            {
                double v = 0;
                for (int k = 1; k <= harmonics; k++) v += Math.Sin(2 * Math.PI * k * p) / k;
                return v * 2 / Math.PI * 0.6;
            }
            case Wave.Triangle:
                return 4 * Math.Abs(p - 0.5) - 1;
            case Wave.Soft:
                return Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6 * Math.PI * p);
            default:
                return Math.Sin(2 * Math.PI * p);
        }
    }

    /// <summary>Scales the clip so its loudest sample sits at <paramref name="peak"/>, with short fades against clicks.</summary>
    public void Normalize(double peak = 0.85, bool fades = true)
    {
        double max = 1e-9;
        foreach (var v in Samples) max = Math.Max(max, Math.Abs(v));
        double k = peak / max;
        int fade = fades ? Math.Min(Samples.Length / 4, Rate / 200) : 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            double g = k;
            if (fade > 0 && i < fade) g *= i / (double)fade;
            if (fade > 0 && i >= Samples.Length - fade) g *= (Samples.Length - 1 - i) / (double)fade;
            Samples[i] *= g;
        }
    }

    /// <summary>16-bit mono PCM WAV bytes.</summary>
    public byte[] ToWav()
    {
        int n = Samples.Length;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + n * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        foreach (var v in Samples) w.Write((short)Math.Round(Math.Clamp(v, -1, 1) * short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }
}

internal enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
    Soft,
}
