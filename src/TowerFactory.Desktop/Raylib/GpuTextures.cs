using Raylib_cs;
using EngineTexture = TowerFactory.Engine.Texture;

namespace TowerFactory.Desktop;

/// <summary>
/// Engine textures on the GPU. Pixels go up premultiplied by alpha (the 2D pass blends premultiplied, so filtered
/// and mip-mapped edges never darken), with mipmaps for icons drawn smaller than they were painted. A texture whose
/// <see cref="EngineTexture.Version"/> moved is uploaded again.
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
        var pixels = Premultiplied(texture.Pixels);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Width > 1 && gpu.Height > 1)
            {
                Raylib.GenTextureMipmaps(ref gpu);
                Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            }
            else Raylib.SetTextureFilter(gpu, TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private static void Update(EngineTexture texture, Uploaded up)
    {
        Raylib.UpdateTexture(up.Gpu, Premultiplied(texture.Pixels));
        var gpu = up.Gpu;
        if (gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref gpu);
        up.Gpu = gpu;
        up.Version = texture.Version;
    }

    private static byte[] Premultiplied(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    internal sealed class Uploaded : Entry
    {
        public Texture2D Gpu;
    }
}
