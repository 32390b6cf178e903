using Platform.Core;

namespace KelvaneFrame;

/// <summary>One neuron: a weight per input of the previous layer, then the bias weight (its input is −1).</summary>
public class Neuron
{
    /// <summary>The error term before any training: large, so an untrained neuron never looks settled.</summary>
    public const float InitialError = 999999.9f;

    public List<float> Weights;
    /// <summary>The last change of each weight, for the momentum term.</summary>
    public List<float> LastDelta;
    public float Output;
    public float Error = InitialError;

    /// <summary>A neuron of <paramref name="inputs"/> inputs; every weight, bias included, drawn from [−1, 1).</summary>
    public Neuron(int inputs)
    {
        if (inputs < 0) throw new ArgumentOutOfRangeException(nameof(inputs), "a neuron cannot have a negative number of inputs");
        Weights = new List<float>(inputs + 1);
        LastDelta = new List<float>(inputs + 1);
        for (int i = 0; i <= inputs; i++)
        {
            Weights.Add(RandomRange(-1f, 1f));
            LastDelta.Add(0f);
        }
    }

    /// <summary>A number drawn from [<paramref name="min"/>, <paramref name="max"/>) with the game's random numbers.</summary>
    public static float RandomRange(float min, float max) => (float)(GameRandom.NextDouble() * (max - min) + min);

    /// <summary>Makes the initial weights repeatable (tests, reproducible training runs): reseeds the game's random numbers.</summary>
    public static void SeedRandom(int seed) => GameRandom.InitState(seed);
}
