/*
 * Checks the extension methods for game objects and transforms: visibility, parenting, local and
 * world resets, component lookup, camera view corners, hierarchy paths and hiding children. Tests
 * that touch the scene create their own app first and dispose it at the end, so objects and
 * captured errors stay within one test. Several calls are made on null or destroyed objects on
 * purpose, because extension methods can be invoked on them and are expected to cope.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using static TestSupport.Approx;

namespace KelvaneFrame.Tests;

public sealed class SceneExtensionTests
{
    /// <summary>
    /// Allows for float rounding where positions pass through a parent's rotation and scale.
    /// </summary>
    private const float Tolerance = 1e-4f;


    [Fact]
    public void Show_and_hide_act_on_the_own_flag_of_present_objects()
    {
        using var t = new TestApp();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.SetParent(parent.Transform);
        parent.Hide();
        child.Show();
        Assert.True(child.ActiveSelf);
        // Showing the child sets its own flag only; the hidden parent still keeps it inactive in
        // the hierarchy.
        Assert.False(child.ActiveInHierarchy);
        child.Hide();
        Assert.False(child.ActiveSelf);
        child.Transform.Show();
        Assert.True(child.ActiveSelf);

        // Neither call may throw on a null reference.
        GameObject? none = null;
        none.Show();
        none.Hide();
        EngineObject.Destroy(child);
        // Once the frame has passed the object is destroyed, so the Hide that follows is ignored
        // and the flag keeps its earlier true value.
        t.Frames(1);
        child.Hide();
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement()
    {
        using var t = new TestApp();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var go = new GameObject("G");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.SetParent(parent);
        Assert.Same(parent.Transform, go.Transform.Parent);
        Near(new Vector3(1, 2, 3), go.Transform.Position, Tolerance);
        // The cast selects the GameObject overload, since a bare null would also fit the Transform
        // one.
        go.SetParent((GameObject?)null);
        Assert.Null(go.Transform.Parent);
        Near(new Vector3(1, 2, 3), go.Transform.Position, Tolerance);
        parent.Transform.AddChild(go.Transform);
        // AddChild keeps the world position as well: (1 - 10) / 2 gives -4.5, 2 / 2 gives 1 and 3
        // / 2 gives 1.5.
        Near(new Vector3(-4.5f, 1, 1.5f), go.Transform.LocalPosition, Tolerance);
        ((GameObject?)null).SetParent(parent.Transform);
    }

    [Fact]
    public void Local_position_components_and_resets()
    {
        using var t = new TestApp();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(5, 5, 5);
        // A moved and turned parent makes local and world values differ, so a reset in the wrong
        // space is caught.
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var go = new GameObject("G");
        go.SetParent(parent.Transform);
        var tr = go.Transform;
        go.SetLocalPos(new Vector3(1, 2, 3));
        tr.SetLocalPosx(7);
        tr.SetLocalPosY(8);
        Assert.Equal(new Vector3(7, 8, 3), tr.LocalPosition);
        tr.SetLocalPosZ(9);
        tr.SetLocalPosXY(1, 1);
        Assert.Equal(new Vector3(1, 1, 9), tr.LocalPosition);
        tr.SetLocalPosXZ(2, 2);
        tr.SetLocalPosYZ(3, 3);
        // From (1, 1, 9) the XZ call gives (2, 1, 2) and the YZ call then gives (2, 3, 3).
        Assert.Equal(new Vector3(2, 3, 3), tr.LocalPosition);

        go.SetLocaScal(new Vector3(4, 4, 4));
        tr.IdentityScal();
        Assert.Equal(Vector3.One, tr.LocalScale);

        tr.LocalRotation = MathX.Euler(10, 20, 30);
        tr.IdentityWorldPosRos();
        // At the parent's origin, not the world's; the world rotation is identity.
        Near(new Vector3(5, 5, 5), tr.Position, Tolerance);
        // The dot product of two equal unit quaternions is 1. World rotation is combined with the
        // parent's, so it is compared with a margin, while the local resets are compared exactly.
        Assert.True(Quaternion.Dot(Quaternion.Identity, tr.Rotation) > 0.9999f);
        tr.IdentityLocalPosRos();
        Assert.Equal(Quaternion.Identity, tr.LocalRotation);
        tr.LocalRotation = MathX.Euler(0, 45, 0);
        tr.IdentityLocalRos();
        Assert.Equal(Quaternion.Identity, tr.LocalRotation);
        // The local rotation is identity at this point, so the world rotation is the parent's 90
        // degrees until this call cancels it.
        tr.IdentityWorldRos();
        Assert.True(Quaternion.Dot(Quaternion.Identity, tr.Rotation) > 0.9999f);
    }

    [Fact]
    public void GetCompententOrNew_adds_only_when_missing()
    {
        using var t = new TestApp();
        var go = new GameObject("G");
        var first = go.GetCompententOrNew<RecyclcCompent>();
        Assert.Same(first, go.GetCompententOrNew<RecyclcCompent>());
        // The transform and one added component: the second lookup returned the first instance and
        // added nothing.
        Assert.Equal(2, go.ComponentCount);
    }

    [Fact]
    public void View_corners_of_a_square_ninety_degree_camera()
    {
        using var t = new TestApp();
        var cam = new GameObject("Cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Half the view height is distance * tan(fov / 2), which is 1 here, and aspect 1 makes the
        // half width equal. The corners come as upper left, upper right, lower left, lower right.
        var c = TransformExtensiion.GetCameraFovPositionByDistance(90f, 1f, cam.Transform, 1f);
        Near(new Vector3(-1, 1, -9), c[0], Tolerance);
        Near(new Vector3(1, 1, -9), c[1], Tolerance);
        Near(new Vector3(-1, -1, -9), c[2], Tolerance);
        Near(new Vector3(1, -1, -9), c[3], Tolerance);

        // Aspect widens the view; the camera's own axes are used.
        cam.Transform.Rotation = MathX.Euler(0, 90, 0);
        var r = TransformExtensiion.GetCameraFovPositionByDistance(90f, 2f, cam.Transform, 2f);
        var ahead = cam.Transform.Position + cam.Transform.Forward * 2;
        // At distance 2 the half height is 2, and aspect 2 doubles the half width to 4.
        Near(ahead - cam.Transform.Right * 4 + cam.Transform.Up * 2, r[0], Tolerance);
    }

    [Fact]
    public void View_corners_of_a_scene_camera_use_its_field_of_view_and_aspect()
    {
        using var t = new TestApp();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0, 1, 0);
        var c = cam.GetCameraFovPositionByDistance(3f);
        // The aspect is read from the camera because the test doesn't set it; vertically the
        // corners lie 3 above and below y = 1, at 4 and -2.
        float w = 3f * cam.Aspect;
        Near(new Vector3(-w, 4, 3), c[0], Tolerance);
        Near(new Vector3(w, -2, 3), c[3], Tolerance);
    }

    [Fact]
    public void GetPath_names_the_objects_below_the_given_parent()
    {
        using var t = new TestApp();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        b.SetParent(a.Transform);
        c.SetParent(b.Transform);
        Assert.Equal("B/C", c.Transform.GetPath(a.Transform));
        // With null, or with a transform that isn't an ancestor, the walk goes up to the root and
        // includes it.
        Assert.Equal("A/B/C", c.Transform.GetPath(null));
        Assert.Equal("A/B/C", c.Transform.GetPath(new GameObject("Elsewhere").Transform));
        Assert.Equal("C", c.Transform.GetPath(b.Transform));
        // A null transform returns null and logs the single error checked below.
        Assert.Null(((Transform?)null).GetPath(a.Transform));
        Assert.Equal(new[] { "对象为空" }, t.Errors);
    }

    /// <summary>
    /// Children from the start index on are hidden: 2 leaves the first two, a negative index hides
    /// all five, and an index equal to the count hides none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false, false, false })]
    [InlineData(-3, new[] { false, false, false, false, false })]
    [InlineData(5, new[] { true, true, true, true, true })]
    public void HideChild_hides_from_an_index_on(int start, bool[] activeAfter)
    {
        using var t = new TestApp();
        var root = new GameObject("R");
        for (int i = 0; i < 5; i++) new GameObject("c" + i).SetParent(root.Transform);
        root.Transform.HideChild(start);
        var active = Enumerable.Range(0, 5).Select(i => root.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();
        Assert.Equal(activeAfter, active);
    }

    [Fact]
    public void The_editor_annotations_carry_their_values()
    {
        Assert.Equal("Speed", new DisplayNameAttribute("Speed").DisplayName);
        Assert.Equal(new[] { "Off", "On" }, new LocalizedEnumAttribute("Off", "On").Names);
    }
}
