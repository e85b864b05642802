/*
 * GLSL sources that Program compiles into one shader, binding instanceTransform and lightDirection
 * by name.
 */
namespace Volley.RawCubes;

/// <summary>An instancing vertex shader and a per-fragment Lambert shader, the usual pair of a plain Raylib-cs program.</summary>
internal static class CubeShaders
{
    /// <summary>
    /// The plain mat3 keeps normals right only while each lies along a scale axis, as on these
    /// cubes; their length changes, so the fragment stage normalizes.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;

        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection is the way light travels, already unit length; brightness runs from 0.35
    /// facing away to 1.0 facing it.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;

        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse), 1.0);
        }
        """;
}
