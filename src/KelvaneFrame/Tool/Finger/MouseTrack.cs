using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>
/// A short trail line behind the pointer while it is held: the last ten points (oldest first), 10 units in front of
/// the main camera. Until ten points are recorded the unfilled end of the trail sits on the newest point.
/// </summary>
public class MouseTrack : Behaviour
{
    private const int TrailLength = 10;
    private const float TrailDepth = 10f;

    /// <summary>获得LineRenderer组件</summary>
    public LineRenderer? lineRenderer;

    /// <summary>设置多远举例记录一个位置</summary>
    public float distanceOfPositions = 0.01f;

    public Vector3[] mouseTrackPositions = new Vector3[TrailLength];
    public Vector3 headPosition;
    public Vector3 lastPosition;
    public int positionCount;
    public bool firstMouseDown;
    public bool mouseDown;

    protected override void Update()
    {
        if (Input.GetPointerDown())
        {
            firstMouseDown = true;
            mouseDown = true;
        }
        if (Input.GetPointerUp())
        {
            mouseDown = false;
            MyDebuger.Log("mouseDown:" + mouseDown);
        }
        DrawLine();
        firstMouseDown = false;
    }

    private void DrawLine()
    {
        if (firstMouseDown)
        {
            positionCount = 0;
            headPosition = FingerTool.GetMouseWorldPos(TrailDepth);
            lastPosition = headPosition;
        }
        if (mouseDown)
        {
            headPosition = FingerTool.GetMouseWorldPos(TrailDepth);
            if (Vector3.Distance(headPosition, lastPosition) > distanceOfPositions)
            {
                SavePosition(headPosition);
                positionCount++;
            }
            lastPosition = headPosition;
        }
        else
        {
            // Cleared in place: an idle trail costs nothing per frame.
            Array.Clear(mouseTrackPositions);
        }
        if (lineRenderer == null) return;
        if (lineRenderer.PositionCount != TrailLength) lineRenderer.PositionCount = TrailLength;
        lineRenderer.SetPositions(mouseTrackPositions);
    }

    /// <summary>Records a trail point (its depth dropped).</summary>
    public void SavePosition(Vector3 p)
    {
        var point = new Vector3(p.X, p.Y, 0f);
        if (positionCount < TrailLength)
        {
            for (int i = positionCount; i < TrailLength; i++) mouseTrackPositions[i] = point;
            return;
        }
        Array.Copy(mouseTrackPositions, 1, mouseTrackPositions, 0, TrailLength - 1);
        mouseTrackPositions[TrailLength - 1] = point;
    }
}
