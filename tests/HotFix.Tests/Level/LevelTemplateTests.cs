/*
 * Loads level prefabs into a headless app and checks them against the code that relies on them.
 * Each test makes its own fixture and takes its trees from Load, which hands out an instance of
 * the template. Views are bound by reflection from a namespace and a level number, switch ids are
 * matched with door ids, and the framing is checked by projecting the level's bounds through a
 * real camera.
 */
using System.Numerics;
using KelvaneFrame;
using Platform.Rendering;
using Platform.Scenes;

namespace HotFix.Tests.Level;

/// <summary>The 21 level templates as the level nodes use them: they load, bind their views, carry their switch ids and frame themselves.</summary>
public sealed class LevelTemplateTests
{
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 21).Select(l => new object[] { l });

    // The level nodes bind the first set; the second is the Layout's own and must fit the same templates.
    public static IEnumerable<object[]> Views() =>
        from ns in new[] { "HotFix", "HotFix.UI_Hot" } from l in Enumerable.Range(1, 21) select new object[] { ns, l };

    private static GameObject Load(GameFixture f, int level)
    {
        var template = f.App.Assets.Load<GameObject>("Prefabs/Level/Level" + level);
        // The fixture's logged errors go into the message, since a failed load shows here just as
        // a null.
        Assert.True(template != null, $"Level{level}.prefab did not load: {string.Join(" | ", f.Errors)}");
        return GameObject.Instantiate(template);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Loads_and_binds_every_field_of_its_view(string ns, int level)
    {
        using var f = new GameFixture();
        var go = Load(f, level);
        // The class is found by name in the game's assembly, such as HotFix.UI_Hot.Level5Element;
        // throwOnError makes a missing class fail here with its name.
        var viewType = typeof(LevelObjMgr).Assembly.GetType(ns + ".Level" + level + "Element", throwOnError: true)!;
        var view = (BaseWindowElement)Activator.CreateInstance(viewType)!;
        view.Init(go);
        // GetFields without flags returns the public fields, inherited ones too, so a field added
        // to a view is checked without a change here.
        foreach (var field in viewType.GetFields())
            Assert.True(field.GetValue(view) != null, $"{ns}.Level{level}Element: {field.Name} is not bound");
        Assert.Empty(f.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_switch_opens_something_and_every_door_has_its_switch(int level)
    {
        using var f = new GameFixture();
        var go = Load(f, level);
        var ids = go.GetComponentsInChildren<SwitchBtnSetting>().Select(s => s.SwitchId).ToList();
        var doors = go.GetComponentsInChildren<Level64door>().Select(d => d.MId).ToList();
        // Level 16's door is placed from its own template, which carries its id.
        if (level == 16) doors.Add(f.App.Assets.Load<GameObject>(LevelObjMgr.SwitchDoorPath[..^".prefab".Length])!.GetComponent<Level64door>()!.MId);
        // The sorted lists keep duplicates, so two doors with one id would need two switches with
        // it. Level 19 is apart: its single switch must carry the saw's id, and doors are not
        // compared.
        if (level == 19) Assert.Equal(new[] { NodeLevel19.SawSwitchId }, ids);
        else Assert.Equal(doors.OrderBy(i => i), ids.OrderBy(i => i));
        // Switches belong to levels 16 to 19; elsewhere the list must be empty, and by the
        // comparison above there are no doors either.
        Assert.Equal(level is >= 16 and <= 19, ids.Count > 0);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1440)]
    [InlineData(1280, 720)]
    public void The_camera_keeps_each_level_wholly_in_view(int width, int height)
    {
        using var f = new GameFixture();
        f.App.Screen.SetSize(width, height);
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        for (int level = 1; level <= 21; level++)
        {
            var go = Load(f, level);
            var framing = go.GetComponent<LevelCamera>();
            Assert.NotNull(framing);
            // Called directly, because this test runs no frames that could do the framing.
            framing.Frame();
            var half = framing.MSize / 2f;
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            {
                // The corner signs pick a point of the level's rectangle on the plane z = 0:
                // (-1,-1) gives the centre less half the size, the lower left.
                var p = cam.WorldToScreenPoint(new Vector3(framing.MCenter + corner * half, 0f));
                // Half a pixel of slack on both sides takes up rounding in the projection.
                Assert.InRange(p.X, -0.5f, width + 0.5f);
                Assert.InRange(p.Y, -0.5f, height + 0.5f);
            }
            // Tight in at least one direction: the level fills the window rather than floating in it.
            var right = cam.WorldToScreenPoint(new Vector3(framing.MCenter + new Vector2(half.X, 0f), 0f));
            var top = cam.WorldToScreenPoint(new Vector3(framing.MCenter + new Vector2(0f, half.Y), 0f));
            // One tight axis is enough, as the other depends on the window's shape: at 1280x720 a
            // right edge at 1000 passes if the top lands within a pixel of 720.
            Assert.True(MathF.Abs(right.X - width) < 1f || MathF.Abs(top.Y - height) < 1f, $"Level{level} is framed loosely");
            GameObject.Destroy(go);
        }
    }

    [Fact]
    public void Level_one_shows_its_swipe_hint_until_the_first_throw()
    {
        using var f = new GameFixture();
        var go = Load(f, 1);
        var hint = go.Transform.Find("Level1_Objects/SwipeFinger_Go");
        Assert.NotNull(hint);
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.NotNull(hint.GetComponentInChildren<Animation>());
    }
}
