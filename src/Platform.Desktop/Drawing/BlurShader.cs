using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>
/// The "Blur" material's shader: a 9-tap Gaussian along one axis, pass 0 across and pass 1 down, its reach
/// set by the material's float "_BlurSize" in texels. Two passes make the two-dimensional blur.
/// </summary>
internal sealed class BlurShader : IDisposable
{
    public const string Name = "Blur";

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * 0.2270270270;
            c += texture(texture0, fragTexCoord + texelStep * 1.3846153846) * 0.3162162162;
            c += texture(texture0, fragTexCoord - texelStep * 1.3846153846) * 0.3162162162;
            c += texture(texture0, fragTexCoord + texelStep * 3.2307692308) * 0.0702702703;
            c += texture(texture0, fragTexCoord - texelStep * 3.2307692308) * 0.0702702703;
            finalColor = c * fragColor * colDiffuse;
        }
        """;

    private readonly int _stepLoc;

    public BlurShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        _stepLoc = Valid ? Raylib.GetShaderLocation(Shader, "texelStep") : -1;
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>Sets the step of a pass over an image of the given size: across for pass 0, down for any other.</summary>
    public void SetPass(float blurSize, int pass, int width, int height)
    {
        if (!Valid) return;
        var step = pass <= 0 ? new Vector2(blurSize / Math.Max(1, width), 0f) : new Vector2(0f, blurSize / Math.Max(1, height));
        Raylib.SetShaderValue(Shader, _stepLoc, step, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
