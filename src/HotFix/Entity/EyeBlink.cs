using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Scenes;

namespace HotFix;

/// <summary>A pair of eyes that blink at random: first on the very first frame, then every 3 to <see cref="blinkInterval"/> s.</summary>
public sealed class EyeBlink : Behaviour, IReusable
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

    // The blink's wait is counted here, each frame, rather than by a routine: eyes are on many props and
    // blink all the time, and this way a blink costs nothing to run.
    private bool _shut;
    private float _shutAt;

    protected override void Update()
    {
        if (_shut && Time.TimeSinceStart - _shutAt >= blinkDuration)
        {
            _shut = false;
            SetEyes(OpenScale);
        }
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        Blink();
        timer = GameRandom.Range(MinInterval, blinkInterval);
    }

    private void Blink()
    {
        SetEyes(Vector3.Zero);
        blinkDuration = GameRandom.Range(0.1f, 0.2f);
        _shut = true;
        _shutAt = Time.TimeSinceStart;
    }

    public void ResetForReuse()
    {
        _shut = false;
        _shutAt = 0f;
    }

    private void SetEyes(Vector3 scale)
    {
        if (openEyeModel != null) openEyeModel.SetLocaScal(scale);
        if (openEyeModel2 != null) openEyeModel2.SetLocaScal(scale);
    }
}
