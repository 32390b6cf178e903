/*
 * Loads one JSON template that declares a tube, sound, light, particle effect, line and animation,
 * then checks the components on an instance. The assets are written first, the template is loaded
 * and instantiated, and each part is read back through its public properties. A second instance
 * shows what copies share and what they own: bones are separate, the material is common.
 */
using System.Text;
using Platform.Audio;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

/// <summary>Everything the host draws or plays can be written in a template with saved fields, and copies keep it.</summary>
public sealed class TemplateDeclarationTests
{
    /// <summary>
    /// Field keys name the saved fields, with a leading underscore where the field itself has one.
    /// A "ref" is a path below the object, "asset" names a file to load, and "new" builds a value
    /// in place. The tests below repeat these numbers and names, so change both together.
    /// </summary>
    private const string Fish = """
        { "name": "Fish", "components": [
            { "type": "Platform.Rendering.SkinnedTubeRenderer", "fields": {
                "Bones": [ { "ref": "Body/B0" }, { "ref": "Body/B1" }, { "ref": "Body/B2" } ],
                "Radius": 0.3, "RadiusProfile": [0.8, 1, 0.8], "Sides": 12,
                "_material": { "new": { "_mainTexture": { "asset": "NewTexture/Skin/skin01.png" } } } } },
            { "type": "Platform.Audio.AudioSource", "fields": { "Clip": { "asset": "AudioClip/Jump.wav" }, "PlayOnAwake": false, "_volume": 0.4, "Loop": true } },
            { "type": "Platform.Rendering.Light", "fields": { "Type": "Point", "Intensity": 2, "Range": 4, "Color": "#FFEEDDFF" } } ],
          "children": [
            { "name": "Body", "children": [
                { "name": "B0", "transform": { "position": [0, 0, 0] } },
                { "name": "B1", "transform": { "position": [1, 0, 0] } },
                { "name": "B2", "transform": { "position": [2, 0, 0] } } ] },
            { "name": "Trail", "components": [ { "type": "Platform.Rendering.ParticleSystem", "fields": {
                "PlayOnAwake": false, "SimulationSpace": "World", "RateOverDistance": 5, "Bursts": [ { "Time": 0, "Count": 3 } ],
                "StopAction": "Disable", "Material": { "new": { "Blend": "Additive" } } } } ] },
            { "name": "Line", "components": [ { "type": "Platform.Rendering.LineRenderer", "fields": {
                "_positions": [[0, 0, 0], [1, 1, 0]], "_positionCount": 2, "StartWidth": 0.2 } } ] },
            { "name": "Hoop", "components": [ { "type": "Platform.Rendering.Animation", "fields": {
                "PlayAutomatically": false,
                "Clip": { "new": { "WrapMode": "Loop", "Curves": [ { "Property": "localScale.y", "Curve": { "Keys": [[0, 1], [0.5, 1.2], [1, 1]], "Interpolation": "Smooth" } } ] } } } } ] } ] }
        """;

    [Fact]
    public void A_template_declares_tube_sound_light_effect_line_and_animation_and_copies_point_at_their_own_bones()
    {
        using var t = new TestApp();
        // The template refers to the sound and the picture by path, so all three are written
        // before Load resolves them.
        t.WriteAsset("Fish.prefab", Fish);
        t.WriteAsset("AudioClip/Jump.wav", Wav.Silence(8000, 0.5f));
        t.WriteAsset("NewTexture/Skin/skin01.png", Png(4, 2));
        var template = t.App.Assets.Load<GameObject>("Fish");
        // The logged errors become the failure message, which shows why a template did not load.
        Assert.True(template != null, string.Join("; ", t.Errors));
        var fish = EngineObject.Instantiate(template!);
        var tube = fish.GetComponent<SkinnedTubeRenderer>()!;
        Assert.Equal(3, tube.Bones.Length);
        // The bones must belong to this instance; references left pointing into the template would
        // fail here.
        Assert.All(tube.Bones, b => Assert.True(b.IsChildOf(fish.Transform)));
        // The size 4 by 2 matches the picture written above, which shows that the texture came
        // from that asset.
        Assert.Equal((4, 2), (tube.SharedMaterial!.MainTexture!.Width, tube.SharedMaterial.MainTexture.Height));
        Assert.NotNull(tube.BuildMesh());

        var source = fish.GetComponent<AudioSource>()!;
        Assert.Equal((0.5f, 0.4f, true, false), (source.Clip!.Length, source.Volume, source.Loop, source.IsPlaying));
        var light = fish.GetComponent<Light>()!;
        Assert.Equal((LightType.Point, 2f, 4f), (light.Type, light.Intensity, light.Range));

        var fx = fish.Transform.Find("Trail")!.GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal((ParticleSimulationSpace.World, 5f, 1, ParticleStopAction.Disable, MaterialBlend.Additive),
            (fx.SimulationSpace, fx.RateOverDistance, fx.Bursts.Count, fx.StopAction, fx.Material!.Blend));
        var line = fish.Transform.Find("Line")!.GameObject.GetComponent<LineRenderer>()!;
        Assert.Equal(2, line.PositionCount);
        var anim = fish.Transform.Find("Hoop")!.GameObject.GetComponent<Animation>()!;
        // PlayAutomatically is false in the template, so the clip has to be started by hand.
        Assert.True(anim.Play());
        t.Frames(15);
        // 15 frames are 0.25 s, halfway between the keys at 0 and 0.5 s, where the smooth curve
        // has made half its rise from 1 to 1.2. The next 15 frames land on the key itself.
        Assert.Equal(1.1f, anim.Transform.LocalScale.Y, 3);
        t.Frames(15);
        Assert.Equal(1.2f, anim.Transform.LocalScale.Y, 3);

        var second = EngineObject.Instantiate(template!);
        Assert.NotSame(tube.Bones[0], second.GetComponent<SkinnedTubeRenderer>()!.Bones[0]);
        Assert.Same(tube.SharedMaterial, second.GetComponent<SkinnedTubeRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Only the picture's dimensions matter to the test, so the pixels are left at zero.
    /// </summary>
    private static byte[] Png(int w, int h) => PngEncoder.Encode(new byte[w * h * 4], w, h);
}
