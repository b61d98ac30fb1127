using System.Numerics;
using Raylib_cs;

namespace TowerFactory.Desktop;

/// <summary>
/// The scene's shader: flat shading from each face's own normal (so meshes read as clean low-poly shapes),
/// one soft directional light wrapped around the terminator, an ambient term, and an unlit switch for materials
/// that glow or show a picture. Output is premultiplied by alpha. A face's light is worked out once, at its last
/// corner (which carries the face's normal, see <see cref="GpuMeshes"/>): a software renderer pays for every pixel.
/// The instanced variant takes each copy's model matrix as a vertex attribute, so many copies of one mesh go in one
/// draw call.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        // The light on a face with the given world-space normal, seen from the side the viewer is on.
        vec3 FaceLight(vec3 position, vec3 normal)
        {
            vec3 n = normalize(normal);
            if (dot(n, viewPosition - position) < 0.0) n = -n;
            float wrap = 0.35;
            float diffuse = max((dot(n, -lightDirection) + wrap) / (1.0 + wrap), 0.0);
            // The ambient is the floor; the light brings a face that looks straight at it up to its full colour.
            vec3 lit = ambientColor + (vec3(1.0) - ambientColor) * lightColor * diffuse;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            return mix(lit, vec3(1.0), unlit);
        }

        """;

    private const string VertexSource = VertexCommon + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragLight = FaceLight(vec3(matModel * vec4(vertexPosition, 1.0)), mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib hands an instanced draw the view-projection as mvp.
    private const string InstancedVertexSource = VertexCommon + """
        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragLight = FaceLight(world.xyz, transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * fragLight * base.a, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _unlit;

    public unsafe LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        // raylib's instanced draw feeds the model matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
            : Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Raylib.GetShaderLocation(Shader, "matNormal");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The frame's light and eye, all in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
