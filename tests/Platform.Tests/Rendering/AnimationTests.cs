/*
 * Tests animation at three levels: the Animator's state machine, the legacy Animation component,
 * and clips and curves sampled directly. The Animator tests load the toaster prefab, set a trigger
 * and advance the app by frames, 60 to a second, then read the state name, the lid's rotation and
 * the material's colour. Two tests run a copy bound ahead of time beside one bound when it first
 * plays and demand equal results frame by frame. The last tests need no playback and check single
 * values.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class AnimationTests
{
    // A toaster: idle until the "cook" trigger, then a one-second cook that raises the lid, reddens the body, and goes back.
    private const string Toaster = """
        { "name": "Toster", "components": [
            { "type": "Platform.Rendering.MeshRenderer", "fields": { "_material": { "new": { "_color": "#FFFFFFFF" } } } },
            { "type": "Platform.Rendering.Animator", "fields": { "Controller": { "new": {
                "DefaultState": "Idle",
                "Parameters": [ { "Name": "cook" } ],
                "States": [
                    { "Name": "Idle" },
                    { "Name": "Cook", "Clip": { "new": { "Curves": [
                        { "Path": "Lid", "Property": "localEulerAngles.x", "Curve": { "Keys": [[0, 0], [0.5, -90], [1, 0]] } },
                        { "Path": "", "Property": "material._Color.g", "Curve": { "Keys": [[0, 1], [0.5, 0]] } } ] } } } ],
                "Transitions": [
                    { "From": "Idle", "To": "Cook", "Conditions": [ { "Parameter": "cook" } ] },
                    { "From": "Cook", "To": "Idle", "HasExitTime": true, "ExitTime": 1 } ] } } } } ],
          "children": [ { "name": "Lid" } ] }
        """;

    [Fact]
    public void A_trigger_starts_the_clip_which_animates_a_child_and_the_renderers_own_material()
    {
        using var t = new TestApp();
        t.WriteAsset("Toster.prefab", Toaster);
        var template = t.App.Assets.Load<GameObject>("Toster")!;
        var go = EngineObject.Instantiate(template);
        // A second copy of the template that is never triggered, used to show that the animated
        // colour does not leak between copies.
        var other = EngineObject.Instantiate(template);
        var am = go.GetComponent<Animator>()!;
        var lid = go.Transform.Find("Lid")!;
        t.Frames(5);
        Assert.Equal("Idle", am.CurrentStateName);

        am.SetTrigger("cook");
        t.Frames(1);
        Assert.Equal("Cook", am.CurrentStateName);
        Assert.False(am.IsTriggerSet("cook"));
        // The frame that takes the transition starts the clip; it advances from the next frame on.
        t.Frames(30);
        // Thirty frames are 0.5 s, where the lid's key is -90. DeltaAngle is used because the same
        // angle may be read back as 270.
        Assert.Equal(-90f, MathX.DeltaAngle(0, lid.LocalEulerAngles.X), 1);
        // Read through SharedMaterial, since reading Material would itself give the renderer its
        // own copy and hide whether the animation had done so.
        Assert.Equal(0f, go.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.g, 2);
        Assert.Equal(1f, other.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.g);
        // Now 62 frames since the transition, two more than the one-second clip needs to reach its
        // exit time.
        t.Frames(32);
        Assert.Equal("Idle", am.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_are_reported_and_switching_the_animator_on_starts_it_over()
    {
        using var t = new TestApp();
        t.WriteAsset("Toster.prefab", Toaster);
        var go = EngineObject.Instantiate(t.App.Assets.Load<GameObject>("Toster")!);
        var am = go.GetComponent<Animator>()!;
        // The prefab declares just "cook", so this name must be reported and not silently ignored.
        am.SetTrigger("bake");
        Assert.Contains(t.Entries, e => e.Text.Contains("parameter \"bake\" does not exist", StringComparison.Ordinal));
        am.SetTrigger("cook");
        t.Frames(10);
        Assert.Equal("Cook", am.CurrentStateName);
        am.Enabled = false;
        am.Enabled = true;
        // No frame is run in between: enabling alone must bring back the default state.
        Assert.Equal("Idle", am.CurrentStateName);
    }

    /// <summary>
    /// The clip moves X from 0 to 2 in one second and is read after 1.5 s. Once and ClampForever
    /// both hold 2, but Once no longer counts as playing. Loop is 0.5 s into its second round and
    /// PingPong is halfway back, so both give 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 2f, false)]
    [InlineData(WrapMode.Loop, 1.5f, 1f, true)]
    [InlineData(WrapMode.PingPong, 1.5f, 1f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 2f, true)]
    public void A_legacy_clip_plays_by_its_wrap_mode(WrapMode mode, float after, float expectedX, bool playing)
    {
        using var t = new TestApp();
        var go = new GameObject("Hoop");
        var anim = go.AddComponent<Animation>();
        // Leaves the start to the Play call below, so its result is what gets tested.
        anim.PlayAutomatically = false;
        anim.Clip = new AnimationClip { Name = "Swing", WrapMode = mode };
        anim.Clip.Curves.Add(new CurveBinding { Property = "localPosition.x", Curve = AnimationCurve.Linear(0, 0, 1, 2) });
        Assert.True(anim.Play());
        t.Frames((int)MathF.Round(after * 60));
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 2);
        Assert.Equal(playing, anim.IsPlaying);
    }

    // A copy waiting inactive, bound ahead, plays from its first frame as one bound when it comes alive.
    [Fact]
    public void A_clip_bound_ahead_plays_as_one_bound_at_its_first_play()
    {
        using var t = new TestApp();
        // Objects under an inactive parent are not active themselves, so both copies wait here
        // without playing.
        var shelf = new GameObject("Shelf");
        shelf.SetActive(false);
        GameObject Spinner()
        {
            var go = new GameObject("Coin");
            go.Transform.SetParent(shelf.Transform, false);
            var spin = new GameObject("Spin");
            spin.Transform.SetParent(go.Transform, false);
            // The curve turns Y alone, so this tilt about Z is part of the starting pose that both
            // ways of binding must pick up.
            spin.Transform.LocalRotation = MathX.Euler(0, 0, 30);
            var anim = go.AddComponent<Animation>();
            anim.Clip = new AnimationClip { Name = "Spin", WrapMode = WrapMode.Loop };
            anim.Clip.Curves.Add(new CurveBinding { Path = "Spin", Property = "localEulerAngles.y", Curve = AnimationCurve.Linear(0, 0, 1, 360) });
            return go;
        }
        var ahead = Spinner();
        var late = Spinner();
        ahead.GetComponent<Animation>()!.BindAhead();
        // Leaving the inactive shelf makes the copy active; both leave before the next frame, so
        // their clips start together.
        ahead.Transform.SetParent(null, true);
        late.Transform.SetParent(null, true);
        for (int i = 0; i < 20; i++)
        {
            t.Frames(1);
            Assert.Equal(late.Transform.Find("Spin")!.LocalRotation, ahead.Transform.Find("Spin")!.LocalRotation);
        }
        Assert.True(ahead.GetComponent<Animation>()!.IsPlaying);
        // Shows that the rotation has moved; two clips that both stood still would pass the
        // comparisons in the loop.
        Assert.NotEqual(MathX.Euler(0, 0, 30), ahead.Transform.Find("Spin")!.LocalRotation);
    }

    // An animator bound ahead on a waiting copy plays as one bound when it plays, even when its targets were
    // turned in between: each state starts from the pose its targets have then.
    [Fact]
    public void An_animator_bound_ahead_plays_as_one_bound_at_its_first_play()
    {
        using var t = new TestApp();
        t.WriteAsset("Toster.prefab", Toaster);
        var template = t.App.Assets.Load<GameObject>("Toster")!;
        var shelf = new GameObject("Shelf");
        shelf.SetActive(false);
        var ahead = EngineObject.Instantiate(template, shelf.Transform);
        var late = EngineObject.Instantiate(template, shelf.Transform);
        // Binds one copy before the lids are turned below. If binding kept the pose of this
        // moment, this copy would play from the old rotation and part from the other.
        ahead.GetComponent<Animator>()!.BindAhead();
        foreach (var copy in new[] { ahead, late })
        {
            copy.Transform.Find("Lid")!.LocalRotation = MathX.Euler(0, 0, 30);
            copy.Transform.SetParent(null, true);
            copy.GetComponent<Animator>()!.SetTrigger("cook");
        }
        for (int i = 0; i < 40; i++)
        {
            t.Frames(1);
            Assert.Equal(late.GetComponent<Animator>()!.CurrentStateName, ahead.GetComponent<Animator>()!.CurrentStateName);
            Assert.Equal(late.Transform.Find("Lid")!.LocalRotation, ahead.Transform.Find("Lid")!.LocalRotation);
        }
        // The clip drives X alone, so the tilt set after binding must survive. The last frame is
        // 39 frames past the transition, about 0.65 s, where X is near -63 and away from -90, at
        // which Euler angles become ambiguous.
        Assert.Equal(30f, ahead.Transform.Find("Lid")!.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Turning_one_axis_keeps_the_others()
    {
        using var t = new TestApp();
        var go = new GameObject("Door");
        go.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        var clip = new AnimationClip();
        // Names Z alone; at 1 s it gives 120, and the 90 already set about Y has to stay.
        clip.Curves.Add(new CurveBinding { Property = "localEulerAngles.z", Curve = AnimationCurve.Linear(0, 0, 1, 120) });
        clip.SampleAnimation(go, 1f);
        var e = go.Transform.LocalEulerAngles;
        // The angles pass through a quaternion and back, hence the tolerance.
        Assert.Equal(new Vector3(0, 90, 120), e, new MeshTests.Tolerance(0.05f));
    }

    /// <summary>
    /// The curve runs from (0, 0) to (1, 1). Step keeps the left key's value until the next key, so
    /// 0.75 still gives 0; times before the first key or after the last give that key's value.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.25f)]
    [InlineData(CurveInterpolation.Step, 0.75f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 5f, 1f)]
    public void Curves_interpolate_and_hold_their_end_values(CurveInterpolation mode, float time, float value)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        c.Interpolation = mode;
        Assert.Equal(value, c.Evaluate(time), 4);
    }
}
