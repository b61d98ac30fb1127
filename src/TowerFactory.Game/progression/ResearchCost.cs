namespace TowerFactory.Game;

/// <summary>The price curves of research, with the single-precision steps the saved balance was tuned on.</summary>
public static class ResearchCost
{
    /// <summary>Floors per factory when no factory is at hand to ask.</summary>
    public const int FLOORS_PER_FACTORY = 10;

    private const float COMMON_GROWTH = 0.43f;

    /// <summary>Diamonds: the base price plus a fixed step per level.</summary>
    public static double Epic(int baseCost, float grindRate, int lv) => (float)baseCost + grindRate * (float)lv;

    /// <summary>
    /// Cash: about 10^(0.86 × grind rate) more per level, following 10^e piecewise linearly between powers of ten,
    /// scaled by 10^shift for later worlds and lowered by the cost research.
    /// </summary>
    public static double Common(int baseCost, float grindRate, int lv, int shift, float costResearch)
    {
        float half = (float)(lv + 1) * COMMON_GROWTH * grindRate;
        float e = half + half;
        int whole = (int)e;
        float frac = e % 1.0f;
        float scale = frac + 1.0f;
        float discount = 1.0f - costResearch;
        return Math.Pow(10, whole) * (Math.Pow(10, shift) * baseCost) * scale * discount;
    }
}
