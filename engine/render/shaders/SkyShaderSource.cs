namespace Baywright.Engine.Render.Shaders;

/// <summary>
/// The sky behind everything: a gradient by the height of the view direction, a glow around the sun, drifting
/// clouds, and round the horizon a ring of far hills with a town's roofline before them, so the world ends in a
/// landscape rather than in an endless plane. Clouds and hills take their colours from the gradient, so a night
/// sky gets dark ones. Everything is worked out from the view direction alone: no texture, no geometry.
/// </summary>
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
        uniform float uTime;
        out vec4 fragColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Heights above the horizon (as the sine of the angle) of the hills and the roofline at an azimuth.
        float hills(float a) { return 0.035 + 0.018 * sin(a * 3.0 + 1.3) + 0.012 * sin(a * 7.0 + 0.4) + 0.006 * sin(a * 17.0); }
        float roofs(float a)
        {
            float cell = floor(a * 40.0);
            float h = hash(vec2(cell, 7.0));
            // Gaps between blocks of buildings, a few taller towers.
            float block = step(0.35, noise(vec2(a * 5.0, 3.0)));
            return block * (0.008 + 0.02 * h * h + step(0.93, h) * 0.025);
        }

        void main()
        {
            vec4 far = vec4(vClip, 1.0, 1.0) * uClipToWorld;
            vec3 dir = normalize(far.xyz / far.w - uEye);
            float h = dir.y;
            vec3 sky = h >= 0.0
                ? mix(uHorizon, uZenith, pow(h, 0.55))
                : mix(uHorizon, uGround, pow(min(-h * 4.0, 1.0), 0.6));
            if (h > 0.0)
            {
                // Clouds on a flat layer overhead, thinning towards the horizon.
                vec2 p = dir.xz / (h + 0.12) * 1.6 + vec2(uTime * 0.01, 0.0);
                float c = noise(p) * 0.55 + noise(p * 2.3 + 5.1) * 0.3 + noise(p * 5.1 + 1.7) * 0.15;
                float cover = smoothstep(0.5, 0.78, c) * smoothstep(0.0, 0.18, h);
                // White by day; at night, when the horizon is dark, the clouds stay close to the sky's own colour.
                float daylight = clamp(dot(uHorizon, vec3(0.3, 0.6, 0.1)) * 1.5, 0.0, 1.0);
                vec3 cloud = mix(uHorizon, vec3(1.0), 0.6 * daylight) * (0.75 + 0.35 * c);
                sky = mix(sky, cloud, cover * 0.85);
            }
            float a = atan(dir.x, dir.z);
            float hill = hills(a), roof = roofs(a);
            if (h < hill + 0.02)
            {
                // Far hills fade into the haze; the roofline in front is darker and sharper.
                vec3 far = mix(uHorizon, uGround, 0.35);
                sky = mix(sky, far, smoothstep(hill + 0.002, hill - 0.002, h));
                vec3 near = mix(uHorizon, uGround, 0.75) * 0.8;
                sky = mix(sky, near, step(h, roof));
            }
            float towardsSun = max(dot(dir, -uSunDirection), 0.0);
            sky += uSunColor * uSunGlow * (pow(towardsSun, 6.0) * 0.25 + pow(towardsSun, 64.0) * 0.8 + pow(towardsSun, 900.0) * 6.0);
            fragColor = vec4(pow(sky, vec3(1.0 / 2.2)), 1.0);
        }
        """;
}
