/*
 * Gathers the game's tables behind one object, so loading and checking code can run on either the
 * live rows or a private copy. The constructor picks the dictionaries through Table, and
 * VisitInLoadOrder then hands each one to a visitor with its row type. A new table needs a
 * property, a constructor line and a visit, since nothing here finds row classes by itself.
 */
namespace TowerFactory.Game;

/// <summary>
/// The seventeen tables the game loads, in loading order. <see cref="Live"/> is the row classes' own caches; a
/// detached set holds its own rows, so the data checker and tools can load a folder without touching the game's.
/// </summary>
public sealed class RefDataSet
{
    /// <summary>
    /// Holds the same dictionary objects as the row classes' cacheMap fields, so a visitor that
    /// clears or fills a table here changes what GetRef finds.
    /// </summary>
    public static RefDataSet Live { get; } = new(live: true);

    public static RefDataSet CreateDetached() => new(live: false);

    public Dictionary<int, RefFloor> Floor { get; }
    public Dictionary<int, RefProduct> Product { get; }
    public Dictionary<int, RefUnits> Units { get; }
    public Dictionary<int, RefWorld> World { get; }
    public Dictionary<int, RefMap> Map { get; }
    public Dictionary<int, RefCEO> CEO { get; }
    public Dictionary<int, RefCEOSkill> CEOSkill { get; }
    public Dictionary<int, RefBoost> Boost { get; }
    public Dictionary<int, RefShop> Shop { get; }
    public Dictionary<int, RefMission> Mission { get; }
    public Dictionary<int, RefSpin> Spin { get; }
    public Dictionary<int, RefUpgrade> Upgrade { get; }
    public Dictionary<int, RefAchievement> Achievement { get; }
    public Dictionary<int, RefTipGift> TipGift { get; }
    public Dictionary<int, RefTipGuide> TipGuide { get; }
    public Dictionary<int, RefTipNews> TipNews { get; }
    public Dictionary<int, RefSushiSetting> SushiSetting { get; }

    /// <summary>
    /// The properties have no setters, so a set keeps the dictionaries chosen here for life, while
    /// their contents may still change.
    /// </summary>
    private RefDataSet(bool live)
    {
        Floor = Table<RefFloor>(live);
        Product = Table<RefProduct>(live);
        Units = Table<RefUnits>(live);
        World = Table<RefWorld>(live);
        Map = Table<RefMap>(live);
        CEO = Table<RefCEO>(live);
        CEOSkill = Table<RefCEOSkill>(live);
        Boost = Table<RefBoost>(live);
        Shop = Table<RefShop>(live);
        Mission = Table<RefMission>(live);
        Spin = Table<RefSpin>(live);
        Upgrade = Table<RefUpgrade>(live);
        Achievement = Table<RefAchievement>(live);
        TipGift = Table<RefTipGift>(live);
        TipGuide = Table<RefTipGuide>(live);
        TipNews = Table<RefTipNews>(live);
        SushiSetting = Table<RefSushiSetting>(live);
    }

    /// <summary>
    /// A detached table starts empty and stays apart from cacheMap, so GetRef, which reads
    /// cacheMap, does not see its rows.
    /// </summary>
    private static Dictionary<int, T> Table<T>(bool live) where T : RefRow<T>, new() =>
        live ? RefRow<T>.cacheMap : new Dictionary<int, T>();

    /// <summary>Visits the tables in the order the game loads them.</summary>
    public void VisitInLoadOrder(IRefTableVisitor visitor)
    {
        // The property's type fixes the visitor's type argument, which is how one generic Visit
        // learns the row class of each table.
        visitor.Visit(Floor);
        visitor.Visit(Product);
        visitor.Visit(Units);
        visitor.Visit(World);
        visitor.Visit(Map);
        visitor.Visit(CEO);
        visitor.Visit(CEOSkill);
        visitor.Visit(Boost);
        visitor.Visit(Shop);
        visitor.Visit(Mission);
        visitor.Visit(Spin);
        visitor.Visit(Upgrade);
        visitor.Visit(Achievement);
        visitor.Visit(TipGift);
        visitor.Visit(TipGuide);
        visitor.Visit(TipNews);
        visitor.Visit(SushiSetting);
    }
}
