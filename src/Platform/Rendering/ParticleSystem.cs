using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A particle effect: bursts and a steady stream (per second, or per unit moved for trails), simulated here
/// so it behaves the same headless; the host draws the live particles as camera-facing sprites.
/// <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> act on child effects too unless told otherwise.
/// After <see cref="Stop"/> no new particles appear and <see cref="IsPlaying"/> is false at once; the live ones
/// fade out (<see cref="IsAlive"/>). A non-looping effect keeps playing until its last particle has died.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool PlayOnAwake = true;
    public bool Looping = true;

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration = 5f;

    public float StartDelay;
    public float StartLifetime = 1f;

    /// <summary>Spread of the lifetime, speed and size: each particle gets a value up to this fraction lower.</summary>
    public float Variation = 0.3f;

    public float StartSpeed = 5f;
    public float StartSize = 0.3f;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeScale = 1f;

    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of the world's gravity (9.81 down) pulling the particles.</summary>
    public float GravityModifier;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;

    public float RateOverTime = 10f;

    /// <summary>Particles per unit the object moves (for trails).</summary>
    public float RateOverDistance;

    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 200;
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 0.2f;
    public float ConeAngle = 25f;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>The sprite material (texture and blending); none draws soft round dots.</summary>
    public Material? Material;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private float _time;
    private float _emitCarry;
    private int _nextBurst;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private RandomSource? _random;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsEmitting => _emitting && !_paused;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles; positions are world positions when simulating in world space, else local.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public bool IsAlive() => _playing || _count > 0;

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * Math.Clamp(p.Progress, 0f, 1f));

    protected internal override void OnEnable()
    {
        App.Current.Service<RenderRegistry>().Particles.Add(this);
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        App.Current.Service<RenderRegistry>().Particles.Remove(this);
        _playing = false;
        _emitting = false;
        _paused = false;
        _count = 0;
    }

    /// <summary>Starts the effect from the beginning of its cycle (or resumes it when paused).</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static p => p.PlayOne());
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (clear) ForSelfAndChildren(withChildren, static p => p.StopOne(true));
        else ForSelfAndChildren(withChildren, static p => p.StopOne(false));
    }

    public void Pause(bool withChildren = true) => ForSelfAndChildren(withChildren, static p => p._paused = p._playing);

    /// <summary>Removes every live particle; a playing effect goes on emitting.</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static p => p._count = 0);

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++) Spawn(world, Transform.Position, Transform.Position, 1f);
    }

    private void PlayOne()
    {
        if (!IsActiveAndEnabled) return;
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        if (Bursts.Count > 1) Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        _time = -Math.Max(0f, StartDelay);
        _emitCarry = 0;
        _nextBurst = 0;
        _hasLastPosition = false;
    }

    private void StopOne(bool clear)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear) _count = 0;
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> act)
    {
        act(this);
        if (!withChildren) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), act);
    }

    private static void Walk(Transform t, Action<ParticleSystem> act)
    {
        var go = t.GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is ParticleSystem p && !p.IsDestroyed) act(p);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), act);
    }

    protected internal override void LateUpdate()
    {
        if (_paused) return;
        float dt = Core.Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) EmitFor(dt);
        else if (_playing && _count == 0 && !Looping && _time >= Duration) _playing = false;
        if (!_playing && _count == 0 && _stopPending) FinishStop();
        _stopPending = _playing || _count > 0;
    }

    // True while something was alive last frame, so the stop action runs once when the effect dies out.
    private bool _stopPending;

    private void FinishStop()
    {
        _stopPending = false;
        switch (StopAction)
        {
            case ParticleStopAction.Destroy: Destroy(GameObject); break;
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        _time += dt;
        if (_time < 0f) return;
        var t = Transform;
        var world = t.LocalToWorldMatrix;
        var now = t.Position;
        var from = _hasLastPosition ? _lastPosition : now;
        _lastPosition = now;
        _hasLastPosition = true;

        float active = Math.Min(dt, _time);
        _emitCarry += RateOverTime * active + RateOverDistance * Vector3.Distance(from, now);
        int steady = (int)_emitCarry;
        _emitCarry -= steady;
        for (int i = 0; i < steady; i++) Spawn(world, from, now, (i + 1f) / steady);

        FireBursts(world, now);
        if (_time >= Duration)
        {
            if (Looping)
            {
                // A new cycle: its bursts that are already due fire in this same frame.
                _time -= Duration;
                _nextBurst = 0;
                FireBursts(world, now);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void FireBursts(in Matrix4x4 world, Vector3 at)
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            for (int i = 0; i < Bursts[_nextBurst].Count; i++) Spawn(world, at, at, 1f);
            _nextBurst++;
        }
    }

    // A new particle, placed between the object's previous and current position (so fast trails stay continuous).
    private void Spawn(in Matrix4x4 world, Vector3 from, Vector3 to, float along)
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Grow();

        Vector3 offset, dir;
        switch (Shape)
        {
            case ParticleShape.Point:
                offset = Vector3.Zero;
                dir = RandomUnit();
                break;
            case ParticleShape.Sphere:
                dir = RandomUnit();
                offset = dir * (ShapeRadius * MathF.Cbrt(Next01()));
                break;
            case ParticleShape.Hemisphere:
                dir = RandomUnit();
                if (dir.Y < 0) dir.Y = -dir.Y;
                offset = dir * (ShapeRadius * MathF.Cbrt(Next01()));
                break;
            default:
            {
                float a = Next01() * MathF.Tau;
                float r = MathF.Sqrt(Next01());
                var disc = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
                offset = disc * ShapeRadius;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                dir = Vector3.Normalize(new Vector3(disc.X * spread, 1f, disc.Z * spread));
                break;
            }
        }
        float speed = StartSpeed * (1f - Variation * Next01());
        ref var p = ref _particles[_count++];
        p.Age = 0;
        p.Lifetime = Math.Max(0.01f, StartLifetime * (1f - Variation * Next01()));
        p.Size = StartSize * (1f - Variation * Next01());
        p.Rotation = Next01() * 360f;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var origin = Vector3.Lerp(from, to, along);
            p.Position = origin + Vector3.TransformNormal(offset, world);
            p.Velocity = Vector3.Normalize(Vector3.TransformNormal(dir, world)) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
    }

    // Grows only when full: at least to the largest burst (so one burst never resizes twice), else by doubling.
    private void Grow()
    {
        int size = Math.Max(16, _particles.Length * 2);
        for (int i = 0; i < Bursts.Count; i++) size = Math.Max(size, Bursts[i].Count);
        Array.Resize(ref _particles, Math.Min(MaxParticles, size));
    }

    // Made with room for the most its settings keep alive at once (its bursts and a lifetime's emission; a trail,
    // which emits as it moves, its whole allowance), so that an effect made ahead of play does not grow in play.
    protected internal override void Awake() => MakeRoom();

    /// <summary>Makes, on a copy waiting to be placed, the room its creation would make, so that it comes alive without making it.</summary>
    public void MakeRoomAhead() => MakeRoom();

    private void MakeRoom()
    {
        int most = RateOverDistance > 0f ? MaxParticles : (int)MathF.Ceiling(Math.Max(0f, RateOverTime) * Math.Max(0f, StartLifetime)) + 1;
        for (int i = 0; i < Bursts.Count; i++) most += Math.Max(0, Bursts[i].Count);
        most = Math.Min(most, MaxParticles);
        if (most > _particles.Length) _particles = new Particle[most];
    }

    private float Next01()
    {
        // Effects draw from a stream of their own, so they never shift the game's random sequence.
        _random ??= App.Current.NewRandomStream();
        return (_random.NextUInt() >> 8) * (1f / 16777216f);
    }

    private Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
