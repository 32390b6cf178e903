using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas (no enabled canvas above it) covers the window: its rect
/// transform is driven to the window size divided by the scale factor of a <see cref="CanvasScaler"/> on
/// the same object, and its world units are window pixels (origin bottom-left). Root canvases are drawn
/// and hit-tested in increasing <see cref="SortingOrder"/> (equal orders: the one enabled later on top);
/// inside a canvas the hierarchy order decides. A canvas below another one is simply part of its tree.
/// </summary>
[DisallowMultiple]
public sealed class Canvas : Behaviour
{
    #pragma warning disable IDE1006 // serialized under these names: the field names of the template files
    [SerializeField] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [SerializeField] private int sortingOrder;
    [SerializeField] private Camera? worldCamera;
    #pragma warning restore IDE1006

    private float _appliedScale = -1f;
    private int _appliedScreenVersion = -1;
    private int _appliedWorldVersion = -1;
    private bool _warnedNoRect;

    internal int EnableSequence;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The UI camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>Pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        var ui = UiRuntime.For(App.Current);
        ui.AddCanvas(this);
        RefreshLayout(App.Current.Screen);
    }

    protected internal override void OnDisable()
    {
        UiRuntime.For(App.Current).RemoveCanvas(this);
        _appliedScale = -1f;
    }

    /// <summary>Fits a root canvas to the window when the window, the scale or the canvas's placement changed.</summary>
    internal void RefreshLayout(ScreenInfo screen)
    {
        if (Transform is not RectTransform rt)
        {
            if (!_warnedNoRect) Log.Error($"canvas {Name} needs a rect transform (\"rect\": true)", GameObject);
            _warnedNoRect = true;
            return;
        }
        if (!IsRootCanvas) return;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float s = scaler != null ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        if (s == _appliedScale && screen.Version == _appliedScreenVersion && rt.WorldVersion == _appliedWorldVersion) return;

        ScaleFactor = s;
        var half = new Vector2(0.5f, 0.5f);
        rt.SetLayout(half, half, half, rt.AnchoredPosition, new Vector2(screen.Width / s, screen.Height / s));
        rt.Rotation = Quaternion.Identity;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(Div(s, parentScale.X), Div(s, parentScale.Y), Div(s, parentScale.Z));
        rt.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);

        _appliedScale = s;
        _appliedScreenVersion = screen.Version;
        _appliedWorldVersion = rt.WorldVersion;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
