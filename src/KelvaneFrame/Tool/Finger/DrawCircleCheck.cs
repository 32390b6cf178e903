using Platform.Core;
using Platform.Diagnostics;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>Records each stroke of the pointer and logs "画出了圆形" when it was a loop (a test bench for <see cref="FigureGesture"/>).</summary>
public class DrawCircleCheck : Behaviour
{
    public FigureGesture? fg;

    protected override void Start() => fg = new FigureGesture();

    protected override void Update()
    {
        if (fg == null) return;
        // The position of the frame the pointer went down is not recorded.
        if (Input.GetPointerDown()) fg.Init();
        else if (Input.GetPointer()) fg.swipeDatas.Add(Input.PointerPosition);
        if (!Input.GetPointerUp()) return;
        fg.swipeDatas.Add(Input.PointerPosition);
        fg.Motion();
        if (fg.isCircle) Log.Info("画出了圆形");
    }
}
