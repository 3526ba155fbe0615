namespace Baywright.Engine.Render.Shaders;

/// <summary>Writes only depth, from the sun's point of view, for the shadow map.</summary>
internal static class ShadowShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uModel;
        uniform mat4 uViewProj;
        void main()
        {
            gl_Position = vec4(vertexPosition, 1.0) * uModel * uViewProj;
        }
        """;

    public const string Fragment = """
        #version 330
        out vec4 fragColor;
        void main()
        {
            fragColor = vec4(1.0);
        }
        """;
}
