namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the world shaders. Every mesh is drawn instanced: the model matrix and the colour
/// (material colour × renderer tint) come per instance, so a batch of one and a batch of a thousand take
/// the same path. Attribute locations are fixed and match <see cref="GpuMesh"/> and <see cref="InstanceBuffer"/>.
/// </summary>
internal static class ShaderSources
{
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;

    /// <summary>First of four consecutive locations holding the model matrix columns.</summary>
    public const int InstanceMatrixLocation = 8;
    public const int InstanceColorLocation = 12;

    // Light is computed per vertex: the bricks and pieces are flat-shaded (a normal per face), so this is exact
    // for the diffuse term and leaves the software rasteriser a fragment shader of a few instructions.
    // Fog stays per fragment, so that large ground triangles fade correctly.
    // What every world vertex shader reads: the per-instance model matrix and tint, and the frame's lighting.
    private const string InstanceInputs = """
        layout(location = 8) in vec4 instanceModel0;
        layout(location = 9) in vec4 instanceModel1;
        layout(location = 10) in vec4 instanceModel2;
        layout(location = 11) in vec4 instanceModel3;
        layout(location = 12) in vec4 instanceColor;

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;   // the way the light travels, normalised
        uniform vec3 lightColor;       // colour × intensity
        uniform vec3 ambientColor;
        uniform vec4 shadowColor;      // tint of the side facing away from the light
        uniform vec4 rimColor;         // rgb colour, a strength
        uniform float alpha;

        mat4 instanceModel() { return mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3); }

        // Cofactor matrix: the inverse transpose up to scale, right for non-uniformly scaled pieces.
        vec3 worldNormal(mat4 model, vec3 normal)
        {
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            return normalize(cofactor * normal);
        }

        // Half-Lambert, squared: soft falloff that never goes black. Returns the light; wrap is the falloff.
        vec3 faceLight(vec3 n, out float wrap)
        {
            wrap = dot(n, -lightDirection) * 0.5 + 0.5;
            wrap *= wrap;
            return mix(shadowColor.rgb, lightColor, wrap) * 0.88 + ambientColor * 0.14;
        }
        """;

    private const string VertexHeader = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        """ + "\n" + InstanceInputs + "\n" + """
        out vec3 fragWorldPos;
        out vec4 fragColor;
        """;

    // Height and depth fog: how much of the fog colour covers a fragment.
    private const string FogFunction = """
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;         // rgb colour, a density
        uniform vec4 fogParams;        // x height, y gradation, z depth

        float fogAmount(vec3 worldPos)
        {
            float distance = length(worldPos - cameraPosition);
            float depth = clamp(distance / max(fogParams.z, 0.001), 0.0, 1.0);
            depth = depth * depth * (3.0 - 2.0 * depth);
            float height = clamp((fogParams.x - worldPos.y) / max(fogParams.y, 0.001), 0.0, 1.0);
            return clamp(depth * (1.0 + height), 0.0, 1.0) * fogColor.a;
        }
        """;

    public const string LitVertex = VertexHeader + """

        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = worldNormal(model, vertexNormal);
            vec3 toCamera = normalize(cameraPosition - world.xyz);
            float wrap;
            vec3 light = faceLight(n, wrap);
            vec4 base = vertexColor * instanceColor;
            vec3 color = base.rgb * light;
            float rim = pow(1.0 - max(dot(n, toCamera), 0.0), 3.0) * rimColor.a;
            color += rimColor.rgb * rim * (0.35 + 0.65 * wrap);
            fragWorldPos = world.xyz;
            fragColor = vec4(color, base.a * alpha);
            gl_Position = viewProjection * world;
        }
        """;

    // Welded flat-shaded meshes (see FlatWelder): everything that depends on the face normal is computed once,
    // at the triangle's provoking vertex, and handed on flat. The rim term needs the cosine to the camera at
    // each corner, but a welded corner serves faces of several normals. Over a planar face dot(n, camera - p)
    // is constant, so the face hands on that (flat) and each corner its inverse distance to the camera
    // (interpolated): their product is the per-corner cosine the lit shader interpolates, and matches it on
    // the large ground triangles too.
    public const string LitFlatVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        """ + "\n" + InstanceInputs + "\n" + """
        out vec3 fragWorldPos;
        flat out vec4 fragLit;         // rgb lit colour, a alpha
        flat out vec4 fragRim;         // rgb rim colour at full strength, a dot(n, camera - p)
        out float fragInverseDistance;

        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = worldNormal(model, vertexNormal);
            float wrap;
            vec3 light = faceLight(n, wrap);
            vec4 base = vertexColor * instanceColor;
            fragLit = vec4(base.rgb * light, base.a * alpha);
            vec3 toCamera = cameraPosition - world.xyz;
            fragRim = vec4(rimColor.rgb * (rimColor.a * (0.35 + 0.65 * wrap)), dot(n, toCamera));
            fragInverseDistance = inversesqrt(max(dot(toCamera, toCamera), 1e-8));
            fragWorldPos = world.xyz;
            gl_Position = viewProjection * world;
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec3 fragWorldPos;
        flat in vec4 fragLit;
        flat in vec4 fragRim;
        in float fragInverseDistance;
        """ + "\n" + FogFunction + "\n" + """
        out vec4 finalColor;

        void main()
        {
            float rim = 1.0 - max(fragRim.a * fragInverseDistance, 0.0);
            vec3 color = fragLit.rgb + fragRim.rgb * (rim * rim * rim);
            finalColor = vec4(mix(color, fogColor.rgb, fogAmount(fragWorldPos)), fragLit.a);
        }
        """;

    public const string UnlitVertex = VertexHeader + """

        void main()
        {
            vec4 world = instanceModel() * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * instanceColor;
            fragWorldPos = world.xyz;
            fragColor = vec4(base.rgb, base.a * alpha);
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec4 fragColor;
        """ + "\n" + FogFunction + "\n" + """
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor.rgb, fogAmount(fragWorldPos)), fragColor.a);
        }
        """;
}
