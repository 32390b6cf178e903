using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

/// <summary>
/// Every random number comes from the app's seeded generator or a stream derived from it, so two runs with
/// one seed in one process draw the same numbers (the level replays rely on it).
/// </summary>
public sealed class SeededRunTests
{
    private static List<double> Run(int seed)
    {
        using var t = new TestApp(seed: seed);
        var draws = new List<double>();
        var fx = new GameObject("Fx");
        fx.SetActive(false);
        var effect = fx.AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.RateOverTime = 0;
        effect.StartLifetime = 10;
        effect.Bursts.Add(new ParticleBurst { Time = 0, Count = 5 });
        fx.SetActive(true);

        draws.Add(GameRandom.Range(0, 1000));
        draws.Add(MathTool.GetRandomValueFrom(new[] { 10, 20, 30, 40 }));
        draws.Add(MathTool.GetRandomIndex(MathTool.InitAdRewardWeight(new[] { 1, 2, 3, 4 })));
        draws.AddRange(new Neuron(3).Weights.Select(w => (double)w));
        effect.Play();
        t.Frames(1);
        foreach (var p in effect.Particles) draws.AddRange(new double[] { p.Velocity.X, p.Velocity.Y, p.Size, p.Rotation });
        draws.Add(GameRandom.Value);
        return draws;
    }

    [Fact]
    public void Two_runs_with_one_seed_in_one_process_draw_the_same_numbers()
    {
        var first = Run(seed: 5);
        Assert.Equal(first, Run(seed: 5));
        Assert.NotEqual(first, Run(seed: 6));
    }
}
