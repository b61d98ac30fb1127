using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TowerFactory.Engine;
using EngineMaterial = TowerFactory.Engine.Material;
using EngineMesh = TowerFactory.Engine.Mesh;
using EngineTexture = TowerFactory.Engine.Texture;
using RayMaterial = Raylib_cs.Material;

namespace TowerFactory.Desktop;

/// <summary>
/// The 3D part of a frame: the camera, the meshes with their materials under the scene light, camera-facing
/// particles, then the world-space canvases, depth-tested against the scene.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly WidgetRenderer _widgets;
    // Each kind with a texture and with a colour only.
    private readonly LitShader _shader = new(LitShaderKind.Single, textured: true);
    private readonly LitShader _plainShader = new(LitShaderKind.Single, textured: false);
    private readonly LitShader _instancedShader = new(LitShaderKind.Instanced, textured: true);
    private readonly LitShader _instancedPlainShader = new(LitShaderKind.Instanced, textured: false);
    private readonly LitShader _bentShader = new(LitShaderKind.Bent, textured: true);
    private readonly LitShader _bentPlainShader = new(LitShaderKind.Bent, textured: false);
    private readonly Shader _fallback;
    private readonly MeshBend[] _bends = new MeshBend[LitShader.BendsPerDraw];
    private readonly MeshDraw[] _draws = new MeshDraw[LitShader.BendsPerDraw];
    private readonly EngineTexture _white = new(1, 1, "white");
    private RayMaterial _material;
    private RayMaterial _instancedMaterial;
    private int[] _order = new int[256];
    private long[] _keys = new long[256];
    private Matrix4x4[] _models = new Matrix4x4[64];
    private Run[] _runs = new Run[64];
    private readonly Dictionary<EngineMaterial, MeshBatch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly StillMeshes _still = new();
    private int _frame = 1;

    public SceneRenderer(GpuTextures textures, WidgetRenderer widgets)
    {
        _textures = textures;
        _widgets = widgets;
        _white.Fill(Engine.Color.White);
        _white.MarkChanged();
        _material = Raylib.LoadMaterialDefault();
        _fallback = _material.Shader;
        if (!_shader.IsValid || !_plainShader.IsValid) Log.Warning("The scene shader did not compile; meshes are drawn unlit");
        _instancedMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>Whether meshes with a <see cref="MeshDraw.Bend"/> can be drawn bent (else the engine bends them).</summary>
    public bool BendsMeshes => _bentShader.IsValid && _bentPlainShader.IsValid;

    /// <summary>Lets go of the GPU copies of meshes the game no longer holds.</summary>
    public void EndFrame() => _meshes.EndFrame();

    public void Draw(RenderList list, Vector2 viewportPixels)
    {
        ref readonly var cam = ref list.Camera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        var rotation = cam.Rotation == default ? Quaternion.Identity : cam.Rotation;
        LookThrough(cam, rotation, viewportPixels);
        Rlgl.EnableDepthTest();

        ref readonly var light = ref list.Light;
        var direction = light.Direction.LengthSquared() > 0f ? Vector3.Normalize(light.Direction) : new Vector3(0.3f, -1f, 0.4f);
        var lightColor = light.Color.ToVector4() * (light.Intensity > 0f ? light.Intensity : 1f);
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _plainShader, _instancedShader, _instancedPlainShader, _bentShader, _bentPlainShader])
            shader.SetFrame(RaylibSpace.Point(direction), new Vector3(lightColor.X, lightColor.Y, lightColor.Z),
                new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B), RaylibSpace.Point(cam.Position));

        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableBackfaceCulling();
        // Each mesh is a draw call, and software GL pays for every one: what the camera cannot see is skipped.
        var frustum = Frustum.Of(cam);
        DrawOpaque(list.Meshes, frustum);
        Sky.Draw(cam.Background);
        LookThrough(cam, rotation, viewportPixels);
        Rlgl.DisableDepthMask();
        foreach (ref readonly var draw in list.Meshes)
            if (draw.Material.Transparent && frustum.MaySee(Reach(draw), draw.World)) DrawMesh(draw);
        Rlgl.DisableBackfaceCulling();
        GlQueue.Flush(); // the meshes are the bulk of the pixels: let them be drawn while the rest is sent
        DrawParticles(list.Particles, rotation);
        var toRaylib = RaylibSpace.ToRaylibWorld(Matrix4x4.Identity);
        foreach (ref readonly var canvas in list.Canvases)
        {
            if (canvas.Space != CanvasSpace.World) continue;
            foreach (ref readonly var w in list.WidgetsOf(canvas))
            {
                if (w.Kind != WidgetKind.Mesh)
                {
                    _widgets.Draw(w, toRaylib, screen: false);
                    continue;
                }
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                DrawMesh(w.Mesh, w.Material, w.Color.A, RaylibSpace.Model(w.Transform));
                Rlgl.DisableDepthMask();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The camera's projection and view (the projection replaces the top of its stack).</summary>
    private static void LookThrough(in CameraState cam, Quaternion rotation, Vector2 viewportPixels)
    {
        float aspect = viewportPixels.X / MathF.Max(1f, viewportPixels.Y);
        float near = cam.Near > 0f ? cam.Near : 0.1f;
        float far = cam.Far > near ? cam.Far : 1000f;
        Rlgl.SetClipPlanes(near, far);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(cam.Orthographic
            ? RaylibSpace.Orthographic(cam.OrthographicSize, aspect, near, far)
            : RaylibSpace.Perspective(cam.FieldOfView > 0f ? cam.FieldOfView : 60f, aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(cam.Position, rotation));
    }

    private void DrawMesh(in MeshDraw draw)
    {
        if (draw.Bend.IsSet && BendsMeshes) DrawBent([draw]);
        else DrawMesh(draw.Mesh, draw.Material, 1f, RaylibSpace.Model(draw.World));
    }

    /// <summary>The box a draw may cover: a bent mesh's reaches past its own.</summary>
    private static Bounds Reach(in MeshDraw draw) => draw.Bend.IsSet ? MeshBend.Reach(draw.Mesh.Bounds) : draw.Mesh.Bounds;

    private void DrawMesh(EngineMesh? mesh, EngineMaterial? m, float alpha, in Matrix4x4 model)
    {
        if (mesh == null || mesh.VertexCount == 0 || m == null) return;
        var gpu = _meshes.Get(mesh);
        Dress(ref _material, LitShaderKind.Single, m, alpha);
        Raylib.DrawMesh(gpu, _material, model);
    }

    /// <summary>
    /// The opaque meshes in view, copies of one mesh in one material together: those go in one instanced call
    /// (the goods on the belts are hundreds of copies of a few meshes), and small meshes drawn once each are merged
    /// by material (<see cref="MeshBatch"/>: the road box's parts, a tray here and there, when they stood still since
    /// the last frame; a lone good on the belt is drawn where it is). Copies bent each their own way (the sheets) go
    /// together too, bent in the shader. Depth testing makes their order free.
    /// </summary>
    private void DrawOpaque(ReadOnlySpan<MeshDraw> meshes, in Frustum frustum)
    {
        int n = 0;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var d = ref meshes[i];
            if (d.Material.Transparent || !frustum.MaySee(Reach(d), d.World)) continue;
            if (n == _order.Length)
            {
                Array.Resize(ref _order, n * 2);
                Array.Resize(ref _keys, n * 2);
            }
            _keys[n] = ((long)RuntimeHelpers.GetHashCode(d.Mesh) << 32) | ((uint)RuntimeHelpers.GetHashCode(d.Material) & ~1u) | (d.Bend.IsSet ? 1u : 0u);
            _order[n++] = i;
        }
        Array.Sort(_keys, _order, 0, n);
        int runs = 0;
        for (int start = 0; start < n;)
        {
            ref readonly var first = ref meshes[_order[start]];
            bool bent = first.Bend.IsSet && BendsMeshes;
            int end = start + 1;
            while (end < n && ReferenceEquals(meshes[_order[end]].Mesh, first.Mesh) && ReferenceEquals(meshes[_order[end]].Material, first.Material)
                && meshes[_order[end]].Bend.IsSet == first.Bend.IsSet)
                end++;
            if (end - start == 1 && !bent && first.Mesh.VertexCount <= MeshBatch.MaxMemberVertices && _still.Still(first.Mesh, first.World))
                BatchOf(first.Material).Add(first.Mesh, first.World);
            else
            {
                if (runs == _runs.Length) Array.Resize(ref _runs, runs * 2);
                _runs[runs++] = new Run(start, end, first.Mesh.Bounds.Radius(first.World), bent);
            }
            start = end;
        }
        _still.NextFrame();
        // Small things first, the big ones (the ground) last: those mostly lie behind, and the depth test then
        // skips their hidden pixels before they are shaded.
        DrawBatches();
        Array.Sort(_runs, 0, runs);
        for (int r = 0; r < runs; r++)
        {
            var (start, end) = (_runs[r].Start, _runs[r].End);
            if (_runs[r].Bent) DrawBent(meshes, start, end);
            else if (end - start == 1 || !_instancedShader.IsValid || !_instancedPlainShader.IsValid)
                for (int k = start; k < end; k++) DrawMesh(meshes[_order[k]]);
            else DrawInstanced(meshes, start, end);
        }
    }

    /// <summary>Copies of one mesh in one material, <see cref="_order"/>[Start..End), ordered by how far they reach.</summary>
    private readonly record struct Run(int Start, int End, float Reach, bool Bent) : IComparable<Run>
    {
        public int CompareTo(Run other) => Reach.CompareTo(other.Reach);
    }

    private MeshBatch BatchOf(EngineMaterial material)
    {
        if (!_batches.TryGetValue(material, out var batch)) _batches[material] = batch = new MeshBatch();
        if (batch.LastFrame != _frame)
        {
            batch.LastFrame = _frame;
            batch.Clear();
        }
        return batch;
    }

    /// <summary>
    /// The small meshes drawn once each, one call per material (a lone one where it is); a material that no longer
    /// has any lets go of its batch.
    /// </summary>
    private void DrawBatches()
    {
        foreach (var (material, batch) in _batches)
        {
            if (batch.LastFrame != _frame)
            {
                _batches.Remove(material);
                continue;
            }
            if (batch.Count == 1)
            {
                var (mesh, world) = batch.First;
                DrawMesh(mesh, material, 1f, RaylibSpace.Model(world));
                continue;
            }
            DrawMesh(batch.Build(), material, 1f, Matrix4x4.Identity); // already in world space
        }
        _frame++;
    }

    private unsafe void DrawInstanced(ReadOnlySpan<MeshDraw> meshes, int start, int end)
    {
        ref readonly var first = ref meshes[_order[start]];
        if (first.Mesh.VertexCount == 0) return;
        int count = end - start;
        if (_models.Length < count) Array.Resize(ref _models, Math.Max(count, _models.Length * 2));
        for (int k = 0; k < count; k++) _models[k] = RaylibSpace.Model(meshes[_order[start + k]].World);
        var gpu = _meshes.Get(first.Mesh);
        Dress(ref _instancedMaterial, LitShaderKind.Instanced, first.Material, 1f);
        fixed (Matrix4x4* models = _models) Raylib.DrawMeshInstanced(gpu, _instancedMaterial, models, count);
    }

    private void DrawBent(ReadOnlySpan<MeshDraw> meshes, int start, int end)
    {
        for (int from = start; from < end; from += LitShader.BendsPerDraw)
        {
            int count = Math.Min(LitShader.BendsPerDraw, end - from);
            for (int k = 0; k < count; k++) _draws[k] = meshes[_order[from + k]];
            DrawBent(_draws.AsSpan(0, count));
        }
    }

    /// <summary>Copies of one mesh in one material, each bent its own way, in one call (at most <see cref="LitShader.BendsPerDraw"/>).</summary>
    private unsafe void DrawBent(ReadOnlySpan<MeshDraw> copies)
    {
        ref readonly var first = ref copies[0];
        if (first.Mesh.VertexCount == 0) return;
        if (_models.Length < copies.Length) Array.Resize(ref _models, Math.Max(copies.Length, _models.Length * 2));
        for (int k = 0; k < copies.Length; k++)
        {
            _models[k] = RaylibSpace.Model(copies[k].World);
            _bends[k] = copies[k].Bend;
        }
        var gpu = _meshes.Get(first.Mesh, corners: true);
        var shader = Dress(ref _instancedMaterial, LitShaderKind.Bent, first.Material, 1f);
        shader.SetBends(_bends.AsSpan(0, copies.Length));
        fixed (Matrix4x4* models = _models) Raylib.DrawMeshInstanced(gpu, _instancedMaterial, models, copies.Length);
    }

    private LitShader Dress(ref RayMaterial material, LitShaderKind kind, EngineMaterial m, float alpha)
    {
        bool textured = m.MainTexture != null;
        var shader = kind switch
        {
            LitShaderKind.Single => textured ? _shader : _plainShader,
            LitShaderKind.Instanced => textured ? _instancedShader : _instancedPlainShader,
            _ => textured ? _bentShader : _bentPlainShader,
        };
        material.Shader = shader.IsValid ? shader.Shader : _fallback;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.MainTexture ?? _white);
        var c = m.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));
        shader.SetUnlit(m.Shader.StartsWith(EngineMaterial.UnlitShader, StringComparison.Ordinal));
        return shader;
    }

    /// <summary>
    /// A 3D model on a screen canvas, between the widgets drawn before and after it: game pixels across, its depth
    /// squeezed next to the near plane so the scene behind never hides it, lit from the upper left of the viewer.
    /// </summary>
    public void DrawScreenMesh(in WidgetDraw w, Vector2 gameSize)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ScreenModels(gameSize));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _plainShader])
            shader.SetFrame(Vector3.Normalize(new Vector3(-0.35f, 0.55f, -1f)), Vector3.One, new Vector3(0.55f, 0.6f, 0.68f),
                new Vector3(gameSize * 0.5f, 100000f));
        DrawMesh(w.Mesh, w.Material, w.Color.A, RaylibSpace.Model(w.Transform));
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Particles face the camera: their quads span the camera's right and up directions.</summary>
    private void DrawParticles(ReadOnlySpan<ParticleDraw> particles, Quaternion cameraRotation)
    {
        if (particles.IsEmpty) return;
        var right = RaylibSpace.Point(Vector3.Transform(Vector3.UnitX, cameraRotation));
        var up = RaylibSpace.Point(Vector3.Transform(Vector3.UnitY, cameraRotation));
        foreach (ref readonly var p in particles)
        {
            var color = QuadDrawer.Premultiplied(p.Color);
            if (color.IsInvisible) continue;
            float half = p.Size * 0.5f;
            float angle = p.RotationDegrees * MathF.PI / 180f;
            var r = (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * half;
            var u = (up * MathF.Cos(angle) - right * MathF.Sin(angle)) * half;
            var c = RaylibSpace.Point(p.Position);
            Texture2D texture;
            Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
            if (p.Sprite != null)
            {
                texture = _textures.Get(p.Sprite.Texture);
                var reg = p.Sprite.Region;
                uv0 = new Vector2(reg.X / p.Sprite.Texture.Width, reg.Y / p.Sprite.Texture.Height);
                uv1 = uv0 + new Vector2(reg.Width / p.Sprite.Texture.Width, reg.Height / p.Sprite.Texture.Height);
            }
            else texture = _widgets.SoftDotTexture;
            QuadDrawer.Quad(texture, c - r + u, c - r - u, c + r - u, c + r + u, uv0, uv1, color, screen: false);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _plainShader.Dispose();
        _instancedShader.Dispose();
        _instancedPlainShader.Dispose();
        _bentShader.Dispose();
        _bentPlainShader.Dispose();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
