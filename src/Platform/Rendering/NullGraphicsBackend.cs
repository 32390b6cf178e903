using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The image work of a run without a window: nothing is drawn, and a read-back gives the main camera's
/// background colour (as headless screen captures do). The blits of the current frame are kept, each with
/// a copy of its material as it was at that moment, so tests can see what an effect asked for.
/// </summary>
public sealed class NullGraphicsBackend : IGraphicsBackend
{
    private const int MaxRecorded = 256;
    private int _frame = -1;

    /// <summary>One blit as asked for.</summary>
    public readonly record struct BlitRecord(RenderTexture Source, RenderTexture Destination, Material? Material, int Pass);

    /// <summary>The blits of the latest frame that had any.</summary>
    public List<BlitRecord> Blits { get; } = new();

    public void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass)
    {
        int frame = App.CurrentOrNull?.Time.FrameCount ?? 0;
        if (frame != _frame)
        {
            _frame = frame;
            Blits.Clear();
        }
        if (Blits.Count < MaxRecorded) Blits.Add(new BlitRecord(source, destination, material == null ? null : new Material(material), pass));
    }

    public byte[] ReadPixels(RenderTexture texture)
    {
        var c = Camera.Main?.BackgroundColor ?? Mathematics.Color.Black;
        var px = new byte[texture.Width * texture.Height * 4];
        byte r = B(c.r), g = B(c.g), b = B(c.b);
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        return px;
    }

    private static byte B(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
