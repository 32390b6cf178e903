namespace Platform.UI;

/// <summary>One graphic in drawing order, with what its groups and masks make of it.</summary>
internal readonly struct UiNode
{
    public UiNode(Graphic graphic, float alpha, bool blocksRaycasts, bool interactable, UiClip clip)
    {
        Graphic = graphic;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        Clip = clip;
    }

    public Graphic Graphic { get; }

    public float Alpha { get; }

    public bool BlocksRaycasts { get; }

    public bool Interactable { get; }

    public UiClip Clip { get; }
}
