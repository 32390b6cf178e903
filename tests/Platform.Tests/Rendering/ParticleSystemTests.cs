/*
 * Runs particle effects frame by frame in a TestApp and checks emission, allocation, stopping,
 * parent and child playback, and activation. Each test creates the app first, builds its systems
 * mostly through Effect, and then advances time with Frames. The expected counts rest on a frame
 * of 1/60 s, so 30 frames are half a second. Changing that step, a duration or a lifetime means
 * working out the frame counts again.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Adds the component while its object is inactive, so setup finishes before activation can
    /// start playback. PlayOnAwake is turned off before setup runs, which lets a test turn it on
    /// again.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Fx");
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        setup?.Invoke(p);
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void A_burst_emits_its_count_once_per_cycle_and_a_stream_its_rate()
    {
        using var t = new TestApp();
        var p = Effect(p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 10;
            p.Duration = 1;
            p.Bursts.Add(new ParticleBurst { Time = 0, Count = 12 });
            p.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 3 });
        });
        p.Play();
        t.Frames(1);
        // The lifetime of 10 s outlasts the test, so the count only grows. After 1 frame it is 12;
        // after 31 frames (0.52 s) the second burst makes 15; after 61 frames (1.02 s) the next
        // cycle has begun and its first burst makes 27.
        Assert.Equal(12, p.ParticleCount);
        t.Frames(30);
        Assert.Equal(15, p.ParticleCount);
        t.Frames(30);
        Assert.Equal(27, p.ParticleCount);

        var stream = Effect(s =>
        {
            s.RateOverTime = 30;
            s.StartLifetime = 10;
        });
        stream.Play();
        t.Frames(60);
        // 30 a second for 60 frames is 30 particles, with one either way for rounding in the
        // summed frame times.
        Assert.InRange(stream.ParticleCount, 29, 31);
    }

    [Fact]
    public void A_burst_is_stored_in_one_go_and_playing_it_again_allocates_nothing()
    {
        using var t = new TestApp();
        static void Burst60(ParticleSystem p)
        {
            p.Looping = false;
            p.RateOverTime = 0;
            p.StartLifetime = 0.2f;
            p.Duration = 0.1f;
            p.Bursts.Add(new ParticleBurst { Time = 0, Count = 60 });
        }
        // A first effect warms the runtime up (its first calls allocate on their own, whichever test runs first).
        var warm = Effect(Burst60);
        warm.Play();
        t.Frames(1);
        var p = Effect(Burst60);
        p.Play();
        // Read after Play, so this figure covers the emitting frame alone. The counter is per
        // thread, which keeps tests running on other threads out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(1);
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(60, p.ParticleCount);
        // One array for the 60 at most, not a doubling from 16.
        Assert.InRange(first, 0, 60 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() + 512);

        // 30 frames are 0.5 s, well past the 0.1 s duration and the 0.2 s lifetime, so each round
        // starts with an empty system.
        t.Frames(30);
        Assert.Equal(0, p.ParticleCount);
        // Played again and again, the effect reuses its array (the first rounds may still warm the runtime up).
        var rounds = new long[6];
        for (int i = 0; i < rounds.Length; i++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            p.Play();
            t.Frames(30);
            rounds[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Only the last three of the six rounds must show zero bytes.
        Assert.Equal(new long[3], rounds[3..]);
    }

    [Fact]
    public void Stop_ends_playing_at_once_while_live_particles_fade_out_and_clear_removes_them()
    {
        using var t = new TestApp();
        var p = Effect(p =>
        {
            p.StartLifetime = 0.5f;
            p.Variation = 0;
            p.Bursts.Add(new ParticleBurst { Count = 5 });
        });
        p.Play();
        // RateOverTime keeps its default here, so the count of 5 also relies on the stream adding
        // nothing within these two frames.
        t.Frames(2);
        p.Stop();
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive());
        Assert.Equal(5, p.ParticleCount);
        // With the two frames before the stop this makes 33 frames, or 0.55 s, just past the 0.5 s
        // lifetime.
        t.Frames(31);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsStopped);

        p.Play();
        t.Frames(1);
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void A_one_shot_effect_plays_until_its_last_particle_dies_then_runs_its_stop_action()
    {
        using var t = new TestApp();
        var p = Effect(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0;
            p.StartLifetime = 0.5f;
            p.Variation = 0;
            p.Bursts.Add(new ParticleBurst { Count = 4 });
            p.StopAction = ParticleStopAction.Destroy;
        });
        p.Play();
        // 20 frames are 0.33 s: emission ended at 0.2 s, but the particles live until about 0.5 s,
        // so the system still counts as playing. The next 15 frames reach 0.58 s.
        t.Frames(20);
        Assert.True(p.IsPlaying);
        Assert.False(p.IsEmitting);
        t.Frames(15);
        // The variable still holds a reference; the engine's own equality makes a destroyed
        // component compare equal to null.
        Assert.True(p == null);
    }

    [Fact]
    public void Playing_a_parent_plays_its_child_effects_and_world_particles_stay_behind_a_moving_object()
    {
        using var t = new TestApp();
        var parent = Effect(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.RateOverDistance = 10;
            p.RateOverTime = 0;
            // With no speed and a point shape, a particle stays where it was emitted, so its
            // position shows where the object was at that moment.
            p.StartSpeed = 0;
            p.StartLifetime = 10;
            p.Shape = ParticleShape.Point;
        });
        var childGo = new GameObject("Child");
        childGo.Transform.SetParent(parent.Transform, false);
        var child = childGo.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        parent.Play();
        Assert.True(child.IsPlaying);
        t.Frames(1);
        for (int i = 0; i < 10; i++)
        {
            parent.Transform.Position += new Vector3(0.1f, 0, 0);
            t.Frames(1);
        }
        // One unit moved at 10 a unit: ten particles, spread along the path rather than piled at the end.
        Assert.InRange(parent.ParticleCount, 9, 11);
        float minX = float.MaxValue;
        foreach (var q in parent.Particles) minX = MathF.Min(minX, q.Position.X);
        // Particles emitted only at the end of the path would all lie near x = 1.
        Assert.True(minX < 0.3f);
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_and_play_on_awake_starts_it_again()
    {
        using var t = new TestApp();
        var p = Effect(p => p.PlayOnAwake = true);
        Assert.True(p.IsPlaying);
        t.Frames(10);
        Assert.True(p.ParticleCount > 0);
        p.GameObject.SetActive(false);
        Assert.Equal((false, 0), (p.IsPlaying, p.ParticleCount));
        p.GameObject.SetActive(true);
        Assert.True(p.IsPlaying);
    }
}
