/*
 * Checks a small feed-forward network: its layer layout, propagation, training by back-propagation
 * with momentum, and the activation functions. Init must build the layers before Use or Train. Use
 * fills the caller's output list, while Train runs one step on one sample and leaves the result in
 * the weights, the last deltas and the error values. Several tests overwrite a neuron's weights
 * and choose linear activations so that results can be worked out by hand.
 */
namespace KelvaneFrame.Tests.EngineAI.ANN;

public sealed class NeuralNetworkTests : IDisposable
{
    // The initial weights come from the app's random numbers.
    private readonly TestApp _app = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from the same seed. The app
    /// field is created before this body runs.
    /// </summary>
    public NeuralNetworkTests() => Neuron.SeedRandom(12345);

    public void Dispose() => _app.Dispose();

    private static readonly float[][] XorInputs = { new[] { 0f, 0f }, new[] { 0f, 1f }, new[] { 1f, 0f }, new[] { 1f, 1f } };
    private static readonly float[] XorTargets = { 0f, 1f, 1f, 0f };

    /// <summary>
    /// A neuron has one weight per input plus one for the bias. With 2 inputs and 3 hidden nodes
    /// that gives 3 weights in the hidden layer and 4 in the output; input neurons take one input
    /// each, hence 2. With no hidden layers the node count has no effect.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 1, new[] { 2, 3, 1 }, new[] { 2, 3, 4 })]
    [InlineData(2, 1, 5, 0, new[] { 2, 1 }, new[] { 2, 3 })]
    [InlineData(3, 2, 4, 2, new[] { 3, 4, 4, 2 }, new[] { 2, 4, 5, 5 })]
    public void Init_builds_the_layers(int inputs, int outputs, int hiddenNodes, int hiddenLayers, int[] neurons, int[] weightsPerNeuron)
    {
        var net = new NeuralNetwork();
        net.Init(inputs, outputs, hiddenNodes, hiddenLayers);

        Assert.Equal(neurons, net.Layers.Select(l => l.Neurons.Count));
        Assert.Equal(weightsPerNeuron, net.Layers.Select(l => l.Neurons[0].Weights.Count));
        Assert.Equal(ENeuralLayerType.Input, net.Layers[0].LayerType);
        Assert.Equal(ENeuralLayerType.Output, net.Layers[^1].LayerType);
        Assert.All(net.Layers.Skip(1).SkipLast(1), l => Assert.Equal(ENeuralLayerType.Hidden, l.LayerType));
    }

    [Fact]
    public void A_fresh_neuron_has_random_weights_no_deltas_and_a_large_error()
    {
        var n = new Neuron(50);

        Assert.Equal(51, n.Weights.Count);
        // Weights lie from -1 up to but not including 1; the upper bound used here is just under
        // 1.
        Assert.All(n.Weights, w => Assert.InRange(w, -1f, 0.9999999f));
        // Guards against one random value being shared by all weights, while leaving room for
        // chance repeats.
        Assert.True(n.Weights.Distinct().Count() > 40);
        Assert.All(n.LastDelta, d => Assert.Equal(0f, d));
        Assert.Equal(999999.9f, n.Error);
        Assert.Equal(0f, n.Output);
    }

    [Fact]
    public void Outputs_are_logistic_and_hidden_values_bipolar()
    {
        var net = new NeuralNetwork();
        net.Init(3, 2, 6, 2);
        // The stray 42 shows that Use replaces the list's old content: the count below must be 2,
        // not 3.
        var outputs = new List<float> { 42f };
        var rng = new Random(3);
        for (int s = 0; s < 50; s++)
        {
            var inputs = new[] { (float)rng.NextDouble() * 20 - 10, (float)rng.NextDouble() * 20 - 10, (float)rng.NextDouble() * 20 - 10 };
            net.Use(inputs, outputs);

            Assert.Equal(2, outputs.Count);
            Assert.All(outputs, o => Assert.InRange(o, 0f, 1f));
            foreach (var hidden in net.Layers.Skip(1).SkipLast(1))
                Assert.All(hidden.Neurons, n => Assert.InRange(n.Output, -1f, 1f));
        }
    }

    [Fact]
    public void Propagation_weighs_the_inputs_and_subtracts_the_bias()
    {
        var net = new NeuralNetwork(ENeuralAct.Linear, ENeuralAct.Linear);
        net.Init(2, 1, 0, 0);
        // Two input weights, then the bias weight, which is applied to a constant input of -1. The
        // result is 2 - 12 - 0.5 = -10.5, and the third input, 99, has no weight and drops out.
        net.Layers[1].Neurons[0].Weights = new List<float> { 2f, -3f, 0.5f };
        var outputs = new List<float>();

        net.Use(new[] { 1f, 4f, 99f }, outputs);

        Assert.Equal(2f * 1f - 3f * 4f - 0.5f, Assert.Single(outputs));
    }

    [Fact]
    public void One_training_step_follows_the_delta_rule_with_momentum()
    {
        var net = new NeuralNetwork(ENeuralAct.Linear, ENeuralAct.Linear);
        net.Init(1, 1, 0, 0);
        var neuron = net.Layers[1].Neurons[0];
        // The bias weight starts at 0, so the first output is simply 0.5 × 2 = 1.
        neuron.Weights = new List<float> { 0.5f, 0f };

        net.Train(new[] { 2f }, new[] { 3f });

        // Output 1, target 3: error term 2 (Linear derivative 1), network error 0.5 × 2².
        Assert.Equal(2f, neuron.Error, 5);
        Assert.Equal(2f, net.Error, 5);
        // Δ = x × (1 − 0.9) × 0.1 × 2, with x = 2 for the input and −1 for the bias.
        Assert.Equal(0.04f, neuron.LastDelta[0], 5);
        Assert.Equal(-0.02f, neuron.LastDelta[1], 5);
        Assert.Equal(0.54f, neuron.Weights[0], 5);
        Assert.Equal(-0.02f, neuron.Weights[1], 5);

        // The next step carries 0.9 of the last change on top of its own.
        net.Train(new[] { 2f }, new[] { 3f });
        // The bias weight is now -0.02 and adds 0.02, so the output is 1.1 and the error 1.9. The
        // expected change is 0.038 + 0.036 = 0.074.
        float error = 3f - (0.54f * 2f + 0.02f);
        Assert.Equal(2f * 0.1f * 0.1f * error + 0.04f * 0.9f, neuron.LastDelta[0], 5);
    }

    [Fact]
    public void The_network_learns_xor()
    {
        var net = new NeuralNetwork();
        net.Init(2, 1, 4, 1);
        var order = new[] { 0, 1, 2, 3 };
        var rng = new Random(5);
        // Starts at the maximum so that the loop is entered; after that it holds the error summed
        // over the four samples of one epoch.
        float epochError = float.MaxValue;
        for (int epoch = 0; epoch < 20000 && epochError > 0.001f; epoch++)
        {
            // Weights change after every sample, so the order is shuffled to avoid a fixed cycle.
            // The fixed seeds make the run repeatable.
            rng.Shuffle(order);
            epochError = 0f;
            foreach (int i in order)
            {
                net.Train(XorInputs[i], new[] { XorTargets[i] });
                epochError += net.Error;
            }
        }

        Assert.True(epochError <= 0.001f, $"error after training {epochError}");
        var outputs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            net.Use(XorInputs[i], outputs);
            // An epoch error of 0.001 means no sample was off by more than about 0.045 when it was
            // trained, since half the square is summed. The limit of 0.1 leaves room for the
            // weight changes made after that.
            Assert.True(Math.Abs(outputs[0] - XorTargets[i]) < 0.1f, $"xor{string.Join(",", XorInputs[i])} gave {outputs[0]}");
        }
    }

    [Fact]
    public void Too_few_inputs_fail_and_extra_ones_are_ignored()
    {
        var net = new NeuralNetwork();
        net.Init(2, 1, 3, 1);
        var a = new List<float>();
        var b = new List<float>();

        Assert.Throws<ArgumentException>(() => net.Use(new[] { 1f }, a));
        net.Use(new[] { 0.3f, 0.7f }, a);
        net.Use(new[] { 0.3f, 0.7f, 5f, 6f }, b);
        // Use does not alter the weights, so two calls on one network can be compared exactly.
        Assert.Equal(a, b);
    }

    [Fact]
    public void Too_few_targets_fail()
    {
        var net = new NeuralNetwork();
        net.Init(2, 2, 3, 1);
        // The inputs are complete, so the exception can only come from one target being given for
        // two outputs.
        Assert.Throws<ArgumentException>(() => net.Train(new[] { 1f, 0f }, new[] { 1f }));
    }

    [Fact]
    public void A_network_without_layers_says_so()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new NeuralNetwork().Use(new[] { 1f }, new List<float>()));
        Assert.Contains("Init", e.Message);
    }

    [Fact]
    public void Softmax_cannot_propagate_and_step_cannot_be_trained()
    {
        // Softmax needs the whole layer's values, so it fails as the activation of a single
        // neuron; the output layer alone is enough to reach it.
        var soft = new NeuralNetwork(ENeuralAct.BipolarSigmoid, ENeuralAct.Softmax);
        soft.Init(1, 1, 0, 0);
        Assert.Equal("Should never get here.", Assert.Throws<InvalidOperationException>(() => soft.Use(new[] { 1f }, new List<float>())).Message);

        var step = new NeuralNetwork(ENeuralAct.Step, ENeuralAct.Logistic);
        // Step is the hidden activation here, so a hidden layer is needed to reach it. Use works,
        // and only Train asks for a derivative.
        step.Init(1, 1, 2, 1);
        step.Use(new[] { 1f }, new List<float>());
        Assert.Throws<NotSupportedException>(() => step.Train(new[] { 1f }, new[] { 1f }));
    }

    [Theory]
    [InlineData(ENeuralAct.Logistic, 0f, 0.5f)]
    [InlineData(ENeuralAct.Tanh, 0.5f, 0.46211716f)]
    [InlineData(ENeuralAct.BipolarSigmoid, 0f, 0f)]
    [InlineData(ENeuralAct.BipolarSigmoid, 2f, 0.7615942f)]
    [InlineData(ENeuralAct.Step, 1f, 0f)]
    [InlineData(ENeuralAct.Step, 1.01f, 1f)]
    [InlineData(ENeuralAct.Linear, -3.5f, -3.5f)]
    public void Activations(ENeuralAct act, float x, float expected)
    {
        // The step switches strictly above 1, so 1 itself gives 0. The bipolar sigmoid at x equals
        // tanh at x / 2, which is why 2 gives tanh(1) = 0.7616.
        Assert.Equal(expected, NeuralLayer.Activate(act, x), 5);
    }

    [Theory]
    [InlineData(ENeuralAct.Logistic)]
    [InlineData(ENeuralAct.Tanh)]
    [InlineData(ENeuralAct.BipolarSigmoid)]
    [InlineData(ENeuralAct.Linear)]
    public void Derivatives_match_the_slope_of_the_activation(ENeuralAct act)
    {
        foreach (float x in new[] { -2f, -0.3f, 0f, 0.8f, 1.7f })
        {
            const float h = 1e-3f;
            float slope = (NeuralLayer.Activate(act, x + h) - NeuralLayer.Activate(act, x - h)) / (2 * h);
            // Derivative takes the activation's output, not x. For the logistic function at x = 0
            // the output is 0.5 and the slope 0.25. The central difference in floats is good to
            // about three places.
            Assert.Equal(slope, NeuralLayer.Derivative(act, NeuralLayer.Activate(act, x)), 3);
        }
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(1f, 2f, 100f)]
    public void Softmax_of_a_layer_gives_shares_summing_to_one(float a, float b, float c)
    {
        var layer = new NeuralLayer(3, 1, ENeuralLayerType.Output);
        layer.Neurons[0].Output = a;
        layer.Neurons[1].Output = b;
        layer.Neurons[2].Output = c;

        // Overwrites the outputs in place. With an input of 100, a plain float exponential would
        // overflow to infinity and the shares would turn into NaN.
        NeuralLayer.ActSoftmax(layer);

        Assert.Equal(1f, layer.Neurons.Sum(n => n.Output), 5);
        Assert.All(layer.Neurons, n => Assert.False(float.IsNaN(n.Output)));
        // The ratio of two shares is the exponential of their difference, here e^-1. Beside 100
        // the two small shares are too close to zero for that check.
        if (c < 50f) Assert.Equal(MathF.Exp(a - b), layer.Neurons[0].Output / layer.Neurons[1].Output, 5);
        else Assert.True(layer.Neurons[2].Output > 0.999f);
    }
}
