using System.Numerics;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// Smooths the stair-stepped edges of the 3D picture while it is stretched over the window, for drawing without a
/// graphics card, where multisampling is off. A fast approximate antialiasing: each pixel looks at its four
/// diagonal neighbours, and only where their brightness differs does it blend in two reads further along the edge
/// they show, so flat areas and textures stay sharp. It costs one pass over the window, seven texture reads a
/// pixel: the software renderer runs both sides of a branch, so every read costs on every pixel, flat or not, and
/// the nearer pair of reads along the edge that the usual recipe adds is left out (the centre stands in for it).
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>The smoothing pass, a raylib fragment shader (also what the benchmarks' bare program draws with).</summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(texture(texture0, uv + vec2(-0.5, -0.5) * uTexel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(0.5, -0.5) * uTexel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-0.5, 0.5) * uTexel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(0.5, 0.5) * uTexel).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.06, lMax * 0.15))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -4.0, 4.0) * uTexel;
            vec3 far = 0.5 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            vec3 b = 0.5 * (m + far);
            float lB = luma(b);
            finalColor = vec4(lB < lMin || lB > lMax ? m : b, 1.0);
        }
        """;

    Shader shader;
    int texelLocation = -1;
    int generation = -1;

    /// <summary>Starts drawing through the smoothing for a picture of the given size; false when it could not be made.</summary>
    public bool Begin(int width, int height)
    {
        if (generation != GraphicsDevice.Generation)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            generation = GraphicsDevice.Generation;
            texelLocation = Raylib.IsShaderValid(shader) ? Raylib.GetShaderLocation(shader, "uTexel") : -1;
        }
        if (texelLocation < 0) return false;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (generation == GraphicsDevice.Generation && GraphicsDevice.IsOpen && texelLocation >= 0) Raylib.UnloadShader(shader);
        generation = -1;
    }
}
