/*
 * Compiles one GLSL program and looks up the uniforms that are set from here; the matrices,
 * texture0 and colDiffuse carry raylib's own names and are filled in by its mesh drawing. SetScene
 * gives a camera pass its lights and viewpoint before the meshes are drawn, and SetUnlit switches
 * lighting between draws. Uniforms keep their values in the program until they are set again.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>
/// The mesh shader: texture × material colour × vertex colour, lit by an ambient term and up to four lights
/// (directional or point) with a soft highlight; "Unlit" materials skip the lighting.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source writes this size out as [4] for both light arrays, so the two must
    /// change together.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// The normal goes in with w = 0, so translation does not touch it; position and normal leave
    /// in world space, where the lights are given.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A light's w picks its kind: 0 or less means directional, with xyz the way the light travels;
    /// above 0 it is a point light at xyz with range w. Its fade is squared: at half the range (1 -
    /// 0.5)² = 0.25, and at the range or beyond 0. Alpha comes from the base colour alone.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec3 lightColor[4];
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 diffuse = ambient;
            vec3 highlight = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float fade = 1.0;
                if (lightVector[i].w <= 0.0) l = -lightVector[i].xyz;
                else
                {
                    vec3 d = lightVector[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 1e-4);
                    fade = clamp(1.0 - dist / lightVector[i].w, 0.0, 1.0);
                    fade *= fade;
                }
                float ndl = max(dot(n, l), 0.0);
                diffuse += lightColor[i] * ndl * fade;
                vec3 h = normalize(l + v);
                highlight += lightColor[i] * pow(max(dot(n, h), 0.0), 32.0) * 0.25 * fade * step(0.0, ndl);
            }
            finalColor = vec4(base.rgb * diffuse + highlight, base.a);
        }
        """;

    private readonly int _ambient, _viewPos, _count, _vector, _color, _unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _count = Raylib.GetShaderLocation(Shader, "lightCount");
        _vector = Raylib.GetShaderLocation(Shader, "lightVector");
        _color = Raylib.GetShaderLocation(Shader, "lightColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public bool Valid => Shader.Id > 0;

    /// <summary>
    /// Both spans need at least count entries, and count may not exceed MaxLights, or the slicing
    /// or copying below throws. With count 0 the arrays keep old values, which the shader's loop
    /// does not read, and only the ambient term lights the scene.
    /// </summary>
    public void SetScene(Vector3 ambient, Vector3 viewPos, ReadOnlySpan<Vector4> vectors, ReadOnlySpan<Vector3> colors, int count)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _count, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Span<Vector4> v = stackalloc Vector4[MaxLights];
            Span<Vector3> c = stackalloc Vector3[MaxLights];
            vectors[..count].CopyTo(v);
            colors[..count].CopyTo(c);
            Raylib.SetShaderValueV(Shader, _vector, v, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _color, c, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>
    /// Sent as a float because the shader compares it with 0.5.
    /// </summary>
    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
