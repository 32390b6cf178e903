using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Routines;
using Platform.Scenes;

namespace HotFix;

/// <summary>A pair of eyes that blink at random: first on the very first frame, then every 3 to <see cref="blinkInterval"/> s.</summary>
public sealed class EyeBlink : Behaviour
{
    /// <summary>Scale of an open eye.</summary>
    public static readonly Vector3 OpenScale = new(0.5f);

    /// <summary>Shortest pause between blinks.</summary>
    public const float MinInterval = 3f;

    public GameObject? openEyeModel;
    public GameObject? openEyeModel2;

    /// <summary>Longest pause between blinks.</summary>
    public float blinkInterval = 5f;

    /// <summary>Length of the current blink (drawn anew for each).</summary>
    public float blinkDuration = 0.1f;

    public float timer;

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        Blink().Forget();
        timer = GameRandom.Range(MinInterval, blinkInterval);
    }

    private async Task Blink()
    {
        SetEyes(Vector3.Zero);
        blinkDuration = GameRandom.Range(0.1f, 0.2f);
        await Routine.Delay(blinkDuration);
        if (IsDestroyed) return;
        SetEyes(OpenScale);
    }

    private void SetEyes(Vector3 scale)
    {
        if (openEyeModel != null) openEyeModel.SetLocaScal(scale);
        if (openEyeModel2 != null) openEyeModel2.SetLocaScal(scale);
    }
}
