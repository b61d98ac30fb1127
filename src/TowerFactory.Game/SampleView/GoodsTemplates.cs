using System.Globalization;

namespace SampleView;

/// <summary>
/// Pool names of the sushi line's pieces and of the goods that ride the conveyor and are packed at its foot, one per
/// floor (1 to 10) and look variant (1 or 2). The names are built once, so handing goods over allocates nothing.
/// </summary>
public static class GoodsTemplates
{
    public const string BOX_FOLDER = "Box";
    public const string TABLE_BOX = "TableBox";
    public const string TRUCK_BOX = "Box04";
    /// <summary>The base of a layer station, in the box folder.</summary>
    public const string STATION = "Sushi_other";
    public const int SHEET_KINDS = 3;

    private const int FLOORS = 10;
    private const int VARIANTS = 2;

    private static readonly string?[] s_folders = new string?[FLOORS];
    private static readonly string?[] s_conveyorItems = new string?[FLOORS * VARIANTS];
    private static readonly string?[] s_collectedPieces = new string?[FLOORS * VARIANTS];
    private static readonly string?[] s_lineFolders = new string?[FLOORS * VARIANTS];
    private static readonly string?[] s_cores = new string?[FLOORS * VARIANTS];
    private static readonly string?[] s_sheets = new string?[FLOORS * VARIANTS * SHEET_KINDS];

    /// <summary>"RoleSushi/{floor}": the folder of a floor's goods.</summary>
    public static string Folder(int floor) =>
        Cached(s_folders, floor - 1, "RoleSushi/{0}", floor, 0);

    /// <summary>"MainSushi_{floor}_{variant}": a good riding the conveyor.</summary>
    public static string ConveyorItem(int floor, int variant) =>
        Cached(s_conveyorItems, Slot(floor, variant), "MainSushi_{0}_{1}", floor, variant);

    /// <summary>"CollectSushi_{floor}_{variant}": a good as it lands on the packing table.</summary>
    public static string CollectedPiece(int floor, int variant) =>
        Cached(s_collectedPieces, Slot(floor, variant), "CollectSushi_{0}_{1}", floor, variant);

    /// <summary>"SushiSum_{variant}/{floor}": the folder of a floor's line pieces.</summary>
    public static string LineFolder(int floor, int variant) =>
        Cached(s_lineFolders, Slot(floor, variant), "SushiSum_{1}/{0}", floor, variant);

    /// <summary>"Caixin_{floor}_{variant}": a rolling core.</summary>
    public static string Core(int floor, int variant) =>
        Cached(s_cores, Slot(floor, variant), "Caixin_{0}_{1}", floor, variant);

    /// <summary>"Other{sheet}_{floor}_{variant}": the sheet laid out at station kind 1, 2 or 3.</summary>
    public static string Sheet(int sheet, int floor, int variant)
    {
        int slot = Slot(floor, variant);
        if (sheet is < 1 or > SHEET_KINDS || slot < 0)
            return string.Format(CultureInfo.InvariantCulture, "Other{0}_{1}_{2}", sheet, floor, variant);
        return s_sheets[(sheet - 1) * FLOORS * VARIANTS + slot] ??=
            string.Format(CultureInfo.InvariantCulture, "Other{0}_{1}_{2}", sheet, floor, variant);
    }

    private static int Slot(int floor, int variant) =>
        floor is >= 1 and <= FLOORS && variant is >= 1 and <= VARIANTS ? (variant - 1) * FLOORS + floor - 1 : -1;

    // Numbers outside the tower's range are named on the fly (the pool then logs the missing template).
    private static string Cached(string?[] cache, int slot, string format, int floor, int variant)
    {
        if (slot < 0 || slot >= cache.Length)
            return string.Format(CultureInfo.InvariantCulture, format, floor, variant);
        return cache[slot] ??= string.Format(CultureInfo.InvariantCulture, format, floor, variant);
    }
}
