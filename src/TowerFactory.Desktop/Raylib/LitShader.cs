using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// The scene's shader: flat shading from each face's own normal (so meshes read as clean low-poly shapes),
/// one soft directional light wrapped around the terminator, an ambient term, and an unlit switch for materials
/// that glow or show a picture. Output is premultiplied by alpha. A face's light is worked out once, at its last
/// corner (which carries the face's normal, see <see cref="GpuMeshes"/>): a software renderer pays for every pixel.
/// The instanced variant takes each copy's model matrix as a vertex attribute, so many copies of one mesh go in one
/// draw call. The bent variant is instanced too and curls each copy by its own bend (<see cref="MeshBend"/>, the
/// same arithmetic as on the CPU) before it is placed; a face's normal comes from its three corners bent, the other
/// two of which its last corner carries (see <see cref="GpuMeshes"/>). The untextured variants leave out the
/// texture: most materials are a colour only, and a software renderer would otherwise filter a white texel for
/// every pixel of them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCommon = """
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
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        flat out vec3 fragLight;
        // The outputs for a corner at a world-space position; the normal (world space) counts at a face's last corner.
        void Shade(vec3 position, vec3 normal)
        {
            vec3 n = normalize(normal);
            if (dot(n, viewPosition - position) < 0.0) n = -n;
            float wrap = 0.35;
            float diffuse = max((dot(n, -lightDirection) + wrap) / (1.0 + wrap), 0.0);
            // The ambient is the floor; the light brings a face that looks straight at it up to its full colour.
            vec3 lit = ambientColor + (vec3(1.0) - ambientColor) * lightColor * diffuse;
            fragLight = mix(lit, vec3(1.0), unlit);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            fragColor = vertexColor;
        }

        """;

    private const string VertexSource = VertexCommon + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            Shade(vec3(matModel * vec4(vertexPosition, 1.0)), mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>How many copies one bent draw takes (their bends are uniforms: 4 vectors each).</summary>
    public const int BendsPerDraw = 32;

    // raylib hands an instanced draw the view-projection as mvp. The copies' matrices sit above raylib's own
    // attribute slots, so an instanced draw never points a mesh's tangents or second texture coordinates at them.
    private const string InstancedVertexSource = VertexCommon + """
        layout(location = 10) in mat4 instanceTransform;
        #ifdef BENT
        in vec4 vertexTangent;   // at a face's last corner: its first corner, and the second's z
        in vec2 vertexTexCoord2; // the second corner's x and y
        // Per copy: (shift, radius), (normal, lower), (length, upper), (scale, 0), all in the engine's space.
        uniform vec4 bends[4 * BENDS];
        vec3 Bent(vec3 corner)
        {
            int at = gl_InstanceID * 4;
            vec3 shift = bends[at].xyz, normal = bends[at + 1].xyz, along = bends[at + 2].xyz, scale = bends[at + 3].xyz;
            float radius = bends[at].w;
            vec3 side = cross(normal, along);
            vec3 q = corner * vec3(1.0, 1.0, -1.0) * scale - shift;
            float l = dot(q, along), h = dot(q, normal), w = dot(q, side);
            float lc = clamp(l, bends[at + 1].w, bends[at + 2].w);
            float turn = lc / radius;
            float rest = l - lc;
            float l2 = (radius - h) * sin(turn) + rest * cos(turn);
            float h2 = radius - (radius - h) * cos(turn) + rest * sin(turn);
            q = along * l2 + normal * h2 + side * w;
            return (q + shift) / scale * vec3(1.0, 1.0, -1.0);
        }
        #endif
        void main()
        {
            #ifdef BENT
            vec3 position = Bent(vertexPosition);
            vec3 first = Bent(vertexTangent.xyz);
            vec3 normal = cross(Bent(vec3(vertexTexCoord2, vertexTangent.w)) - first, position - first);
            if (dot(normal, normal) == 0.0) normal = vec3(0.0, 1.0, 0.0); // no area, no pixels
            #else
            vec3 position = vertexPosition;
            vec3 normal = vertexNormal;
            #endif
            vec4 world = instanceTransform * vec4(position, 1.0);
            // The cofactor matrix turns normals as the inverse transpose does, up to a positive or negative scale:
            // Shade normalises and turns the normal to the viewer, and this costs three cross products, no inverse.
            mat3 m = mat3(instanceTransform);
            Shade(world.xyz, mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * normal);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        in vec4 fragColor;
        flat in vec3 fragLight;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            #ifdef TEXTURED
            base = texture(texture0, fragTexCoord) * base;
            #endif
            finalColor = vec4(base.rgb * fragLight * base.a, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _unlit;
    private readonly int _bends;
    private readonly Vector4[] _bendValues;

    public unsafe LitShader(LitShaderKind kind, bool textured)
    {
        bool instanced = kind != LitShaderKind.Single;
        string header = "#version 330\n" + (textured ? "#define TEXTURED\n" : "")
            + (kind == LitShaderKind.Bent ? $"#define BENT\n#define BENDS {BendsPerDraw}\n" : "");
        Shader = Raylib.LoadShaderFromMemory(header + (instanced ? InstancedVertexSource : VertexSource), header + FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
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
        _bends = kind == LitShaderKind.Bent ? Raylib.GetShaderLocation(Shader, "bends") : -1;
        _bendValues = kind == LitShaderKind.Bent ? new Vector4[4 * BendsPerDraw] : [];
    }

    public Shader Shader { get; }

    /// <summary>Whether it compiled; asked for every draw, so asked of raylib once.</summary>
    public bool IsValid { get; }

    /// <summary>The frame's light and eye, all in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>The bends of the next draw's copies, in order (at most <see cref="BendsPerDraw"/>).</summary>
    public unsafe void SetBends(ReadOnlySpan<MeshBend> bends)
    {
        for (int i = 0; i < bends.Length; i++)
        {
            var b = bends[i];
            // Flat: no curl at all, which a radius of one with nothing between the limits gives exactly.
            bool flat = b.IsFlat;
            _bendValues[i * 4] = new Vector4(b.Shift, flat ? 1f : b.Radius);
            _bendValues[i * 4 + 1] = new Vector4(b.Normal, flat ? 0f : Finite(b.Lower));
            _bendValues[i * 4 + 2] = new Vector4(b.Length, flat ? 0f : Finite(b.Upper));
            _bendValues[i * 4 + 3] = new Vector4(b.Scale, 0f);
        }
        fixed (Vector4* values = _bendValues) Raylib.SetShaderValueV(Shader, _bends, values, ShaderUniformDataType.Vec4, bends.Length * 4);
    }

    private static float Finite(float limit) => Math.Clamp(limit, -1e30f, 1e30f);

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
