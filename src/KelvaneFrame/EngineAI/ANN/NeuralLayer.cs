namespace KelvaneFrame;

/// <summary>A layer of neurons and the per-layer steps of use and training.</summary>
public class NeuralLayer
{
    /// <summary>The step activation fires above this.</summary>
    public const float Threshold = 1.0f;

    public List<Neuron> Neurons;
    public ENeuralLayerType LayerType;

    /// <summary><paramref name="neurons"/> new neurons of <paramref name="inputs"/> inputs each.</summary>
    public NeuralLayer(int neurons, int inputs, ENeuralLayerType layerType)
    {
        if (neurons < 0) throw new ArgumentOutOfRangeException(nameof(neurons), "a layer cannot have a negative number of neurons");
        LayerType = layerType;
        Neurons = new List<Neuron>(neurons);
        for (int i = 0; i < neurons; i++) Neurons.Add(new Neuron(inputs));
    }

    /// <summary>Sets the outputs of <paramref name="nextLayer"/> from this layer's outputs.</summary>
    public void Propagate(ENeuralAct neuralACT, NeuralLayer nextLayer)
    {
        int n = Neurons.Count;
        foreach (var next in nextLayer.Neurons)
        {
            if (next.Weights.Count != n + 1)
                throw new InvalidOperationException($"a neuron with {next.Weights.Count - 1} inputs follows a layer of {n} neurons");
            float x = 0f;
            for (int i = 0; i < n; i++) x += next.Weights[i] * Neurons[i].Output;
            x -= next.Weights[n];
            next.Output = Activate(neuralACT, x);
        }
    }

    /// <summary>Sets the error terms of <paramref name="nextLayer"/> (the layer before this one) from this layer's.</summary>
    public void BackPropagate(ENeuralAct neuralACT, NeuralLayer nextLayer)
    {
        for (int j = 0; j < nextLayer.Neurons.Count; j++)
        {
            var before = nextLayer.Neurons[j];
            float sum = 0f;
            foreach (var k in Neurons) sum += k.Weights[j] * k.Error;
            before.Error = Derivative(neuralACT, before.Output) * sum;
        }
    }

    /// <summary>Moves this layer's weights along its error terms, with momentum; the bias weight's input is −1.</summary>
    public void AdjustWeights(NeuralLayer inputLayer, float learningRate, float momentum)
    {
        int n = inputLayer.Neurons.Count;
        foreach (var neuron in Neurons)
        {
            for (int i = 0; i < neuron.Weights.Count; i++)
            {
                float x = i < n ? inputLayer.Neurons[i].Output : -1f;
                float delta = x * (1f - momentum) * learningRate * neuron.Error + neuron.LastDelta[i] * momentum;
                neuron.Weights[i] += delta;
                neuron.LastDelta[i] = delta;
            }
        }
    }

    /// <summary>f(x) of an activation that works per neuron.</summary>
    public static float Activate(ENeuralAct act, float x) => act switch
    {
        ENeuralAct.Logistic => ActLogistic(x),
        ENeuralAct.Step => ActStep(x),
        ENeuralAct.Tanh => ActTanh(x),
        ENeuralAct.BipolarSigmoid => ActBipolarSigmoid(x),
        ENeuralAct.Linear => x,
        _ => throw new InvalidOperationException("Should never get here."),
    };

    /// <summary>The derivative as a function of the output o; <see cref="ENeuralAct.Linear"/>'s is 1.</summary>
    public static float Derivative(ENeuralAct act, float o) => act switch
    {
        ENeuralAct.Logistic => DerLogistic(o),
        ENeuralAct.Tanh => DerTanh(o),
        ENeuralAct.BipolarSigmoid => DerBipolarSigmoid(o),
        ENeuralAct.Linear => 1f,
        _ => throw new NotSupportedException($"the {act} activation cannot be trained through: it has no derivative"),
    };

    public static float ActLogistic(float x) => 1f / (1f + MathF.Exp(-x));

    public static float ActStep(float x) => x > Threshold ? 1f : 0f;

    public static float ActTanh(float x) => MathF.Tanh(x);

    public static float ActBipolarSigmoid(float x) => 2f / (1f + MathF.Exp(-x)) - 1f;

    public static float DerLogistic(float o) => o * (1f - o);

    public static float DerTanh(float o) => 1f - o * o;

    public static float DerBipolarSigmoid(float o) => (1f - o) * (1f + o) * 0.5f;

    /// <summary>Turns the outputs of the layer into shares that sum to 1 (the standard softmax).</summary>
    public static void ActSoftmax(NeuralLayer outputs)
    {
        // Shifting by the largest output leaves the result unchanged and keeps e^o finite.
        float max = float.NegativeInfinity;
        foreach (var n in outputs.Neurons) max = MathF.Max(max, n.Output);
        float sum = 0f;
        foreach (var n in outputs.Neurons) sum += MathF.Exp(n.Output - max);
        foreach (var n in outputs.Neurons) n.Output = MathF.Exp(n.Output - max) / sum;
    }
}
