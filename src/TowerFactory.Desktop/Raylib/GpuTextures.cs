using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = TowerFactory.Engine.Texture;

namespace TowerFactory.Desktop;

/// <summary>
/// Engine textures on the GPU. Pixels go up premultiplied by alpha (the 2D pass blends premultiplied, so filtered
/// and mip-mapped edges never darken), with mipmaps (<see cref="MipChain"/>) for icons drawn smaller than they were
/// painted. A texture whose <see cref="EngineTexture.Version"/> moved is uploaded again.
/// </summary>
internal sealed class GpuTextures : GpuCache<EngineTexture, GpuTextures.Uploaded>
{
    private readonly ConditionalWeakTable<EngineTexture, Prepared> _prepared = new();

    /// <summary>Starts building the pixels the upload of <paramref name="texture"/> will need, on another thread.</summary>
    public void Prepare(EngineTexture texture)
    {
        var (pixels, width, height) = (texture.Pixels, texture.Width, texture.Height);
        _prepared.AddOrUpdate(texture, new Prepared(texture.Version, Task.Run(() => MipChain.Build(pixels, width, height, LevelsOf(width, height)))));
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendTag is Uploaded up)
        {
            if (up.Version != texture.Version) Update(texture, up);
            return up.Gpu;
        }
        up = Track(texture, new Uploaded { Gpu = Upload(texture), Version = texture.Version });
        texture.BackendTag = up;
        return up.Gpu;
    }

    protected override void Release(Uploaded entry) => Raylib.UnloadTexture(entry.Gpu);

    private static int LevelsOf(int width, int height) => width > 1 && height > 1 ? MipChain.Levels(width, height) : 1;

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        int levels = LevelsOf(texture.Width, texture.Height);
        var pixels = _prepared.TryGetValue(texture, out var prepared) && prepared.Version == texture.Version
            ? prepared.Pixels.Result
            : MipChain.Build(texture.Pixels, texture.Width, texture.Height, levels);
        _prepared.Remove(texture);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private static void Update(EngineTexture texture, Uploaded up)
    {
        Raylib.UpdateTexture(up.Gpu, MipChain.Build(texture.Pixels, texture.Width, texture.Height, 1));
        var gpu = up.Gpu;
        if (gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref gpu);
        up.Gpu = gpu;
        up.Version = texture.Version;
    }

    private sealed record Prepared(int Version, Task<byte[]> Pixels);

    internal sealed class Uploaded : Entry
    {
        public Texture2D Gpu;
    }
}
