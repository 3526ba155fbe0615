/*
 * Supplies the GLSL text for drawing lit surfaces: a vertex stage used as it stands, and a private
 * fragment template that callers get through FragmentWithLightSlots with the lamp count written
 * in. The vertex stage passes world position, normal, texture coordinates, colour, shadow-map
 * position and untransformed mesh position to the fragment stage. That stage picks the texel,
 * lights it unless uUnlit is set, then adds emission, mixes in the reflection, applies fog and
 * converts to screen colour. The two strings are joined by name, so an out in the first and its in
 * in the second must change together, as must uniform names and the code that sets them.
 */
namespace Baywright.Engine.Render.Shaders;

/// <summary>
/// The lit surface shader: hemisphere ambient, the sun with soft shadows and a touch of gloss, up to
/// <see cref="MaxLights"/> point, spot or extra directional lights, emission, a detail texture, a screen-space
/// reflection texture and distance fog. Lighting is done in linear colour. Matrices are row-vector (p * M),
/// exactly as the engine keeps them.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Must equal MAX_LIGHTS in the Fragment text, which is written there as its own literal and
    /// sizes the three lamp arrays; changing one means changing the other. It is also the upper
    /// limit for the slots argument of FragmentWithLightSlots, since the lamp loop indexes those
    /// arrays up to that count. With slots = 3 the text reads "#define LIGHT_SLOTS 3" and the loop
    /// runs i = 0, 1, 2; with 0 no lamp is evaluated. The replacement needs the exact text of the
    /// define line: if its spacing or number is edited, Replace finds nothing and the lamp count
    /// stays as the template has it.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// The fragment shader with a fixed number of lamp slots. The lamp loop has a constant length: a loop bounded by
    /// a uniform costs software renderers (Mesa's llvmpipe) its full length on every pixel even with no lamp lit.
    /// </summary>
    public static string FragmentWithLightSlots(int slots) => Fragment.Replace("#define LIGHT_SLOTS 0", $"#define LIGHT_SLOTS {slots}");

    /// <summary>
    /// Vectors stand on the left of each product, so a point goes through uModel first and then
    /// through uViewProj or uShadowViewProj; swapping the operands would apply the transposed
    /// matrices. vShadow turns clip coordinates of -1..1 into 0..1 for the map lookup and depth
    /// test, so x = -0.5 becomes 0.25. It isn't divided by w, which holds for a projection that
    /// keeps w at 1, such as an orthographic one. mat3 drops the translation from the normal's
    /// matrix, and the fragment stage normalises the result after interpolation. vLocal and
    /// vLocalNormal stay untransformed so that per-metre tiling follows the mesh when the object
    /// moves or turns.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform mat4 uShadowViewProj;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vShadow;
        out vec3 vLocal;
        out vec3 vLocalNormal;

        void main()
        {
            vLocal = vertexPosition;
            vLocalNormal = vertexNormal;
            vec4 world = vec4(vertexPosition, 1.0) * uModel;
            vWorld = world.xyz;
            vNormal = vertexNormal * mat3(uNormalMatrix);
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vShadow = (world * uShadowViewProj).xyz * 0.5 + 0.5;
            gl_Position = world * uViewProj;
        }
        """;

    /// <summary>
    /// Detail texels are doubled, so 0.5 leaves the main texture unchanged. sunVisibility averages
    /// nine depth tests, with a bias growing from 1.5 to 5.5 texels as the surface turns edge-on,
    /// to stop it shadowing itself; 6 of 9 lit at strength 0.6 gives 0.8. Points outside the map
    /// count as lit, and shadows fade over the outer twelfth to meet them. A lamp of range 10 at
    /// distance 5 gives (1 - 0.25)² = 0.5625, reaching zero at its range. Fog follows emission and
    /// reflection so it veils both; uTint multiplies after the screen conversion, so it isn't a
    /// linear colour and also scales alpha.
    /// </summary>
    const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        #define LIGHT_SLOTS 0
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vShadow;
        in vec3 vLocal;
        in vec3 vLocalNormal;

        uniform vec4 uColor;
        uniform vec4 uTint;
        uniform vec3 uEmission;
        uniform float uGloss;
        uniform float uUnlit;
        uniform float uReceiveShadows;

        uniform sampler2D uMainTex;
        uniform vec4 uMainST;       // tiling xy, offset zw
        uniform float uMainTopFirst; // 1 when the texture's first row is the top of the picture
        uniform float uMainPerMetre; // > 0: the main texture repeats this often per metre of the mesh, on every face
        uniform sampler2D uDetailTex;
        uniform vec4 uDetailST;
        uniform float uDetailTopFirst;
        uniform float uHasDetail;
        uniform sampler2D uReflectionTex;
        uniform float uReflectivity;
        uniform vec2 uViewportSize;

        uniform vec3 uEye;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uSunDirection;  // the way the sunlight travels
        uniform vec3 uSunColor;      // linear, times intensity; black without a sun
        uniform sampler2D uShadowMap;
        uniform float uShadowStrength;
        uniform float uShadowTexel;
        uniform vec4 uLightPosition[MAX_LIGHTS];  // xyz position, w kind: 0 directional, 1 point, 2 spot
        uniform vec4 uLightDirection[MAX_LIGHTS]; // xyz way the light travels, w cosine of the cone's half angle
        uniform vec4 uLightColor[MAX_LIGHTS];     // linear rgb times intensity, w range
        uniform vec3 uFogColor;
        uniform float uFogDensity;

        out vec4 fragColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toScreen(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }

        vec2 placed(vec2 uv, vec4 st, float topFirst)
        {
            vec2 p = uv * st.xy + st.zw;
            return topFirst > 0.5 ? vec2(p.x, 1.0 - p.y) : p;
        }

        float sunVisibility(vec3 n)
        {
            if (uReceiveShadows < 0.5) return 1.0;
            if (any(lessThan(vShadow, vec3(0.0))) || any(greaterThan(vShadow, vec3(1.0)))) return 1.0;
            float slope = 1.0 - clamp(dot(n, -uSunDirection), 0.0, 1.0);
            float bias = uShadowTexel * (1.5 + 4.0 * slope);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float stored = texture(uShadowMap, vShadow.xy + vec2(x, y) * uShadowTexel).r;
                    lit += vShadow.z - bias > stored ? 0.0 : 1.0;
                }
            lit /= 9.0;
            // Fade the shadow out towards the map's border instead of cutting it off.
            vec2 edge = min(vShadow.xy, 1.0 - vShadow.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, mix(1.0 - uShadowStrength, 1.0, lit), fade);
        }

        void main()
        {
            vec2 uv = vUv;
            if (uMainPerMetre > 0.0)
            {
                // Each face takes the texture from the two axes it lies along, so one material tiles roads,
                // kerbs and walls of any size alike.
                vec3 a = abs(vLocalNormal);
                uv = (a.y >= max(a.x, a.z) ? vLocal.xz : a.x >= a.z ? vLocal.zy : vLocal.xy) * uMainPerMetre;
            }
            vec4 texel = texture(uMainTex, placed(uv, uMainST, uMainTopFirst));
            if (uHasDetail > 0.5) texel.rgb *= 2.0 * texture(uDetailTex, placed(vUv, uDetailST, uDetailTopFirst)).rgb;
            vec4 base = uColor * vColor * texel;
            vec3 albedo = toLinear(base.rgb);
            vec3 color;
            if (uUnlit > 0.5)
            {
                color = albedo;
            }
            else
            {
                vec3 n = normalize(vNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toEye = normalize(uEye - vWorld);
                vec3 light = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                vec3 gloss = vec3(0.0);
                vec3 toSun = -uSunDirection;
                float sunDiffuse = max(dot(n, toSun), 0.0);
                if (sunDiffuse > 0.0)
                {
                    float visible = sunVisibility(n);
                    light += uSunColor * sunDiffuse * visible;
                    float shine = pow(max(dot(n, normalize(toSun + toEye)), 0.0), mix(8.0, 96.0, uGloss));
                    gloss += uSunColor * shine * uGloss * visible;
                }
                for (int i = 0; i < LIGHT_SLOTS; i++)
                {
                    vec3 toLight;
                    float strength = 1.0;
                    if (uLightPosition[i].w < 0.5)
                    {
                        toLight = -uLightDirection[i].xyz;
                    }
                    else
                    {
                        vec3 d = uLightPosition[i].xyz - vWorld;
                        float dist = length(d);
                        toLight = d / max(dist, 1e-4);
                        float falloff = clamp(1.0 - (dist * dist) / (uLightColor[i].w * uLightColor[i].w), 0.0, 1.0);
                        strength = falloff * falloff;
                        if (uLightPosition[i].w > 1.5)
                        {
                            float cosAngle = dot(-toLight, uLightDirection[i].xyz);
                            float outer = uLightDirection[i].w;
                            strength *= smoothstep(outer, mix(outer, 1.0, 0.25), cosAngle);
                        }
                    }
                    light += uLightColor[i].rgb * max(dot(n, toLight), 0.0) * strength;
                }
                color = albedo * light + gloss;
            }
            color += uEmission;
            if (uReflectivity > 0.0)
            {
                vec3 reflected = toLinear(texture(uReflectionTex, gl_FragCoord.xy / uViewportSize).rgb);
                color = mix(color, reflected, uReflectivity);
            }
            float fogged = exp(-pow(uFogDensity * distance(uEye, vWorld), 2.0));
            color = mix(uFogColor, color, fogged);
            fragColor = vec4(toScreen(color), base.a) * uTint;
        }
        """;
}
