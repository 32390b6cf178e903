namespace KelvaneFrame;

/// <summary>
/// A fully connected feed-forward network trained one sample at a time by back-propagation with momentum.
/// Hidden layers use the general activation, the output layer the output activation.
/// </summary>
public class NeuralNetwork
{
    public const float LearningRate = 0.1f;
    public const float Momentum = 0.9f;

    private readonly List<NeuralLayer> _allLayer = new();
    private readonly ENeuralAct _generalNeuralAct;
    private readonly ENeuralAct _outputNeuralAct;
    private NeuralLayer? _inputLayer;
    private NeuralLayer? _outputLayer;

    /// <summary>The error of the last training sample: half the sum of the squared differences.</summary>
    public float Error;

    public NeuralNetwork()
        : this(ENeuralAct.BipolarSigmoid, ENeuralAct.Logistic)
    {
    }

    /// <summary>A network with its own activations (the defaults are bipolar sigmoid and logistic).</summary>
    public NeuralNetwork(ENeuralAct generalNeuralAct, ENeuralAct outputNeuralAct)
    {
        _generalNeuralAct = generalNeuralAct;
        _outputNeuralAct = outputNeuralAct;
    }

    /// <summary>The layers, input first.</summary>
    public IReadOnlyList<NeuralLayer> Layers => _allLayer;

    public ENeuralAct GeneralNeuralAct => _generalNeuralAct;
    public ENeuralAct OutputNeuralAct => _outputNeuralAct;

    /// <summary>Builds the input layer, <paramref name="hiddenLayers"/> hidden layers and the output layer.</summary>
    public void Init(int inputLayerNodes, int outputLayerNodes, int hiddenLayerNodes, int hiddenLayers)
    {
        if (inputLayerNodes < 1) throw new ArgumentOutOfRangeException(nameof(inputLayerNodes), "a network needs an input");
        if (outputLayerNodes < 1) throw new ArgumentOutOfRangeException(nameof(outputLayerNodes), "a network needs an output");
        if (hiddenLayers < 0) throw new ArgumentOutOfRangeException(nameof(hiddenLayers));
        if (hiddenLayers > 0 && hiddenLayerNodes < 1) throw new ArgumentOutOfRangeException(nameof(hiddenLayerNodes), "hidden layers need neurons");

        _allLayer.Clear();
        _inputLayer = AddLayer(inputLayerNodes, 1, ENeuralLayerType.Input);
        for (int i = 0; i < hiddenLayers; i++)
            AddLayer(hiddenLayerNodes, i == 0 ? inputLayerNodes : hiddenLayerNodes, ENeuralLayerType.Hidden);
        _outputLayer = AddLayer(outputLayerNodes, hiddenLayers > 0 ? hiddenLayerNodes : inputLayerNodes, ENeuralLayerType.Output);
    }

    /// <summary>Appends a layer and returns it.</summary>
    public NeuralLayer AddLayer(int neurons, int inputs, ENeuralLayerType layerType)
    {
        var layer = new NeuralLayer(neurons, inputs, layerType);
        _allLayer.Add(layer);
        return layer;
    }

    /// <summary>Runs the network: <paramref name="outputs"/> is cleared and filled with the output neurons' values.</summary>
    public void Use(IReadOnlyList<float> inputs, List<float> outputs)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        SetInputs(inputs);
        Propagate();
        outputs.Clear();
        foreach (var n in OutputLayer.Neurons) outputs.Add(n.Output);
    }

    /// <summary>One training step towards the target values <paramref name="outputs"/>.</summary>
    public void Train(IReadOnlyList<float> inputs, IReadOnlyList<float> outputs)
    {
        SetInputs(inputs);
        Propagate();
        FindError(outputs);
        BackPropagate();
    }

    /// <summary>Sets the input neurons' outputs; extra values are ignored, too few fail.</summary>
    public void SetInputs(IReadOnlyList<float> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        var layer = InputLayer;
        if (inputs.Count < layer.Neurons.Count)
            throw new ArgumentException($"the network takes {layer.Neurons.Count} inputs, {inputs.Count} given", nameof(inputs));
        for (int i = 0; i < layer.Neurons.Count; i++) layer.Neurons[i].Output = inputs[i];
    }

    /// <summary>Each layer sets the next one's outputs, input to output.</summary>
    public void Propagate()
    {
        for (int i = 0; i < _allLayer.Count - 1; i++)
        {
            var next = _allLayer[i + 1];
            _allLayer[i].Propagate(next == _outputLayer ? _outputNeuralAct : _generalNeuralAct, next);
        }
    }

    /// <summary>The output neurons' error terms and the network's <see cref="Error"/> against the targets.</summary>
    public void FindError(IReadOnlyList<float> outputs)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        var layer = OutputLayer;
        if (outputs.Count < layer.Neurons.Count)
            throw new ArgumentException($"the network has {layer.Neurons.Count} outputs, {outputs.Count} targets given", nameof(outputs));
        Error = 0f;
        for (int k = 0; k < layer.Neurons.Count; k++)
        {
            var n = layer.Neurons[k];
            float diff = outputs[k] - n.Output;
            n.Error = NeuralLayer.Derivative(_generalNeuralAct, n.Output) * diff;
            Error += 0.5f * diff * diff;
        }
    }

    /// <summary>The error terms from the output down, then every layer's weights adjusted.</summary>
    public void BackPropagate()
    {
        for (int i = _allLayer.Count - 1; i >= 1; i--) _allLayer[i].BackPropagate(_generalNeuralAct, _allLayer[i - 1]);
        for (int i = 1; i < _allLayer.Count; i++) _allLayer[i].AdjustWeights(_allLayer[i - 1], LearningRate, Momentum);
    }

    private NeuralLayer InputLayer => _inputLayer ?? throw new InvalidOperationException("the network has no layers: call Init first");

    private NeuralLayer OutputLayer => _outputLayer ?? throw new InvalidOperationException("the network has no layers: call Init first");
}
