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

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        bool mipmapped = texture.Width > 1 && texture.Height > 1;
        int levels = mipmapped ? MipChain.Levels(texture.Width, texture.Height) : 1;
        var pixels = MipChain.Build(texture.Pixels, texture.Width, texture.Height, levels);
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
            Raylib.SetTextureFilter(gpu, mipmapped ? TextureFilter.Trilinear : TextureFilter.Point);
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

    internal sealed class Uploaded : Entry
    {
        public Texture2D Gpu;
    }
}
