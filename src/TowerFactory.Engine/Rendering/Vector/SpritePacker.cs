using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Packs pictures drawn one by one into shared textures, in rows, with a transparent gutter around each so
/// filtering and smaller mip levels never pull in a neighbour. One texture for a whole UI lets the backend draw
/// many widgets in one batch.
/// </summary>
public sealed class SpritePacker
{
    private readonly int _size;
    private readonly int _gutter;
    private readonly List<Texture> _pages = new();
    private int _x, _y, _rowHeight;

    public SpritePacker(int pageSize = 2048, int gutter = 8, string name = "atlas")
    {
        _size = pageSize;
        _gutter = gutter;
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>Copies <paramref name="picture"/> into the current page and returns it as a sprite of that page.</summary>
    public Sprite Add(string name, Texture picture, Vector4 border = default)
    {
        int w = picture.Width + _gutter * 2, h = picture.Height + _gutter * 2;
        if (w > _size || h > _size) throw new ArgumentException($"Picture \"{name}\" is larger than a page", nameof(picture));
        if (_pages.Count == 0 || _x + w > _size)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        if (_pages.Count == 0 || _y + h > _size)
        {
            _pages.Add(new Texture(_size, _size, $"{Name} {_pages.Count + 1}"));
            _x = _y = _rowHeight = 0;
        }
        var page = _pages[^1];
        int left = _x + _gutter, top = _y + _gutter;
        for (int row = 0; row < picture.Height; row++)
            Array.Copy(picture.Pixels, row * picture.Width * 4, page.Pixels, ((top + row) * _size + left) * 4, picture.Width * 4);
        page.MarkChanged();
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return new Sprite(name, page, new Rect(left, top, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), border);
    }
}
