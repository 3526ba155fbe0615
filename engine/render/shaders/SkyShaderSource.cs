namespace Baywright.Engine.Render.Shaders;

/// <summary>The sky behind everything: a gradient by the height of the view direction, with a glow around the sun.</summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 vClip;
        void main()
        {
            vClip = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 vClip;
        uniform mat4 uClipToWorld;
        uniform vec3 uEye;
        uniform vec3 uZenith;  // linear colours, converted once per frame rather than per pixel
        uniform vec3 uHorizon;
        uniform vec3 uGround;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform float uSunGlow;
        out vec4 fragColor;

        void main()
        {
            vec4 far = vec4(vClip, 1.0, 1.0) * uClipToWorld;
            vec3 dir = normalize(far.xyz / far.w - uEye);
            float h = dir.y;
            vec3 sky = h >= 0.0
                ? mix(uHorizon, uZenith, pow(h, 0.55))
                : mix(uHorizon, uGround, pow(min(-h * 4.0, 1.0), 0.6));
            float towardsSun = max(dot(dir, -uSunDirection), 0.0);
            sky += uSunColor * uSunGlow * (pow(towardsSun, 6.0) * 0.25 + pow(towardsSun, 64.0) * 0.8 + pow(towardsSun, 900.0) * 6.0);
            fragColor = vec4(pow(sky, vec3(1.0 / 2.2)), 1.0);
        }
        """;
}
