using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Every sprite of the "UI" atlas, drawn from code at start-up. The names the game's rules and tables use
/// ("coin_02", "diamond_11", "tip!03", "ranking1", ...) come first; the rest are the widgets' own pieces.
/// </summary>
public static class UiSprites
{
    public const string Atlas = "UI";
    public const int IconPixels = 128;
    public const int HighestRank = 11;

    public const string SPIN_WHEEL = "spin_wheel";

    private const string Epic = "#845EF7";

    /// <summary>Research icons (the research table's Icon column), tip-guide icons (its IconStr) and a few for timers and locks.</summary>
    private static readonly (string Name, PictogramIcons.Picture Picture, string Hex, bool Epic)[] s_pictograms =
    [
        ("research_price", PictogramIcons.Picture.PriceTag, "#F59F00", false),
        ("research_revenue", PictogramIcons.Picture.ArrowUp, "#40C057", false),
        ("research_conveyor", PictogramIcons.Picture.Conveyor, "#F06595", false),
        ("research_efficiency", PictogramIcons.Picture.Gear, "#5C7CFA", false),
        ("research_cost", PictogramIcons.Picture.ArrowDown, "#15AABF", false),
        ("research_gold", PictogramIcons.Picture.CoinStack, "#FAB005", false),
        ("epic_price", PictogramIcons.Picture.PriceTag, Epic, true),
        ("epic_autocollect", PictogramIcons.Picture.Magnet, Epic, true),
        ("epic_boost", PictogramIcons.Picture.Speed, Epic, true),
        ("epic_gold", PictogramIcons.Picture.CoinStack, Epic, true),
        ("epic_cost", PictogramIcons.Picture.ArrowDown, Epic, true),
        ("epic_conveyor", PictogramIcons.Picture.Conveyor, Epic, true),
        ("tip_upgrade", PictogramIcons.Picture.ArrowUp, "#339AF0", false),
        ("tip_research", PictogramIcons.Picture.Gear, "#339AF0", false),
        ("tip_achievement", PictogramIcons.Picture.Star, "#339AF0", false),
        ("tip_mission", PictogramIcons.Picture.Checklist, "#339AF0", false),
        ("tip_farm", PictogramIcons.Picture.Factory, "#339AF0", false),
        ("tip_shop", PictogramIcons.Picture.Bag, "#339AF0", false),
        ("tip_chest", PictogramIcons.Picture.Chest, "#339AF0", false),
        ("tip_spin", PictogramIcons.Picture.Wheel, "#339AF0", false),
        ("icon_clock", PictogramIcons.Picture.Clock, "#339AF0", false),
        ("icon_truck", PictogramIcons.Picture.Truck, "#E8590C", false),
        ("icon_hourglass", PictogramIcons.Picture.Hourglass, "#7048E8", false),
        ("icon_lock", PictogramIcons.Picture.Lock, "#868E96", false),
        ("icon_settings", PictogramIcons.Picture.Gear, "#495057", false),
        ("Bonus_5B", PictogramIcons.Picture.Magnet, "#F59F00", false),
    ];

    private static readonly (string Multiple, string Hex)[] s_boosts =
    [
        ("2", "#40C057"), ("4", "#339AF0"), ("5", "#15AABF"), ("10", "#845EF7"), ("20", "#F59F00"),
        ("50", "#E8590C"), ("100", "#E03131"), ("500", "#C2255C"), ("1000", "#212529"),
    ];

    private static readonly (string Name, string Hex)[] s_roundButtons =
    [
        ("btn_round_green", "#40C057"), ("btn_round_blue", "#58C3FF"), ("btn_round_darkblue", "#0080C8"),
        ("btn_round_purple", "#845EF7"), ("btn_round_orange", "#F59F00"), ("btn_round_grey", "#ADB5BD"),
    ];

    /// <summary>Names and drawings of every sprite, in the order the gallery shows them.</summary>
    public static IEnumerable<(string Name, Action<SpriteCanvas> Draw, bool Sliced)> Catalogue()
    {
        yield return ("coin_02", CurrencyIcons.Coin, false);
        yield return ("diamond_11", CurrencyIcons.Diamond, false);
        yield return ("chest_16", CurrencyIcons.Chest, false);
        yield return ("Upgrade_Treasure", CurrencyIcons.Treasure, false);
        yield return ("coin_34", CurrencyIcons.CoinPile, false);
        yield return ("energy", CurrencyIcons.Energy, false);
        yield return ("tip!03", BadgeIcons.Tip, false);
        yield return ("iconNews", BadgeIcons.News, false);
        yield return ("gift", BadgeIcons.Gift, false);
        for (int rank = 1; rank <= HighestRank; rank++)
        {
            int r = rank;
            yield return ("ranking" + r, s => MedalIcons.Medal(s, r), false);
        }
        foreach (var (name, look) in CeoPortraits.Looks)
            yield return (name, s => CeoPortraits.Portrait(s, look), false);
        yield return ("ceo_unknown", CeoPortraits.Unknown, false);
        foreach (var (name, picture, hex, epic) in s_pictograms)
            yield return (name, s => PictogramIcons.Icon(s, Color.FromHex(hex), picture, epic: epic), false);
        foreach (var (multiple, hex) in s_boosts)
            yield return ("boost_x" + multiple, s => PictogramIcons.Icon(s, Color.FromHex(hex), PictogramIcons.Picture.Multiplier, "x" + multiple), false);
        foreach (var (name, hex) in s_roundButtons)
            yield return (name, s => WidgetSprites.RoundButton(s, Color.FromHex(hex)), false);
        yield return ("btn_close", WidgetSprites.Close, false);
        yield return ("btn_plus", WidgetSprites.Plus, false);
        yield return ("tick", WidgetSprites.Tick, false);
        yield return ("arrow_left", s => WidgetSprites.Arrow(s, Palette.Upgrade, new Vector2(-1, 0)), false);
        yield return ("arrow_right", s => WidgetSprites.Arrow(s, Palette.Upgrade, new Vector2(1, 0)), false);
        yield return ("arrow_up", s => WidgetSprites.Arrow(s, Palette.Confirm, new Vector2(0, -1)), false);
        yield return ("badge", WidgetSprites.Badge, false);
        yield return ("ad", WidgetSprites.Advert, false);
        yield return ("star", WidgetSprites.Star, false);
        yield return ("spin", WidgetSprites.Wheel, false);
        yield return ("dot", WidgetSprites.SoftDot, false);
        yield return ("panel", WidgetSprites.Panel, true);
        yield return ("pill", WidgetSprites.Pill, true);
        yield return ("button", WidgetSprites.Button, true);
        yield return ("wheel_pointer", WheelSprites.Pointer, false);
        // Large pictures last, so that the icons' rows stay tight.
        yield return (SPIN_WHEEL, WheelSprites.Disc, false);
    }

    /// <summary>
    /// Draws every sprite, packs them into shared textures and registers them in the "UI" atlas. With a
    /// <paramref name="cacheFile"/> (<see cref="UiAtlasCache"/>) the atlas kept there by this build is used instead,
    /// and a freshly packed one is kept there for the next start. Returns the textures the sprites are on, which a
    /// renderer may prepare before the first frame asks for them.
    /// </summary>
    public static IReadOnlyCollection<Texture> RegisterAll(string? cacheFile = null)
    {
        if (cacheFile != null && UiAtlasCache.TryLoad(cacheFile) is { } cached)
            return Register(cached);
        var packer = new SpritePacker(name: Atlas);
        var catalogue = Catalogue().ToArray();
        // Every picture paints on a canvas of its own, so they paint side by side; start-up waits for the slowest.
        var pictures = new Sprite[catalogue.Length];
        Parallel.For(0, catalogue.Length, i => pictures[i] = Draw(catalogue[i].Name, catalogue[i].Draw, catalogue[i].Sliced));
        var packed = new List<Sprite>(catalogue.Length);
        for (int i = 0; i < catalogue.Length; i++)
            packed.Add(packer.Add(catalogue[i].Name, pictures[i].Texture, pictures[i].Border));
        if (cacheFile != null)
            UiAtlasCache.Save(cacheFile, packed);
        return Register(packed);
    }

    private static HashSet<Texture> Register(IEnumerable<Sprite> sprites)
    {
        var textures = new HashSet<Texture>();
        foreach (var sprite in sprites)
        {
            SpriteAtlases.Register(Atlas, sprite);
            textures.Add(sprite.Texture);
        }
        return textures;
    }

    /// <summary>One sprite on its own texture.</summary>
    public static Sprite Draw(string name, Action<SpriteCanvas> draw, bool sliced)
    {
        int pixels = sliced ? WidgetSprites.SlicedPixels : name == SPIN_WHEEL ? WheelSprites.DiscPixels : IconPixels;
        var canvas = new SpriteCanvas(name, pixels);
        draw(canvas);
        float b = WidgetSprites.SlicedBorder;
        return canvas.ToSprite(sliced ? new Vector4(b, b, b, b) : default);
    }
}
