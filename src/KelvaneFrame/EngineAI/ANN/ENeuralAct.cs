namespace KelvaneFrame;

/// <summary>
/// Activation functions. <see cref="Step"/> has no derivative and cannot be trained through; <see cref="Softmax"/>
/// works on a whole layer (<see cref="NeuralLayer.ActSoftmax"/>) and is neither propagated nor trained per neuron.
/// </summary>
public enum ENeuralAct
{
    Logistic = 0,
    Step = 1,
    Tanh = 2,
    BipolarSigmoid = 3,
    Softmax = 4,
    Linear = 5,
}
