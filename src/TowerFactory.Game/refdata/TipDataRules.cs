/*
 * Checks the contents of the gift, guide and news tips and records each finding in the
 * DataViolations it is given. Gifts and guides are searched for missing kinds first, then read row
 * by row; news has rows only. RequireText serves all three.
 */
namespace TowerFactory.Game;

/// <summary>The three tip tables: both gift kinds, a guide per feature, and news to read.</summary>
internal static class TipDataRules
{
    public static void Check(RefDataSet data, DataViolations v)
    {
        var gifts = DataViolations.InOrder(data.TipGift).ToList();
        foreach (var kind in new[] { TipGiftType.Cash, TipGiftType.GoldProduct })
            if (!gifts.Exists(g => g.TipGiftType == kind))
                v.Table("tipgift", $"no {kind} gift: that gift never shows");
        foreach (var gift in gifts)
        {
            // An enum value can be a number without a member, as TableText.TryEnum accepts a cell
            // like 99, so being different from None is not enough.
            if (!Enum.IsDefined(gift.TipGiftType) || gift.TipGiftType == TipGiftType.None)
                v.Row("tipgift", gift, "a gift of type None turns the draws meant to give nothing into cash gifts");
            RequireText("tipgift", gift, gift.Desc, v);
        }

        var guides = DataViolations.InOrder(data.TipGuide).ToList();
        foreach (TipGuideType kind in Enum.GetValues<TipGuideType>())
            if (!guides.Exists(g => g.TipGuideType == kind))
                v.Table("tipguide", $"no guide points to {kind}");
        foreach (var guide in guides)
        {
            // Zero passes; only a value below it is reported.
            if (guide.Time < 0f)
                v.Row("tipguide", guide, $"Time {guide.Time} is a negative cool-down");
            RequireText("tipguide", guide, guide.Desc, v);
            RequireText("tipguide", guide, guide.IconStr, v);
        }

        foreach (var news in DataViolations.InOrder(data.TipNews))
        {
            RequireText("tipnews", news, news.Title, v);
            RequireText("tipnews", news, news.Desc, v);
        }
    }

    private static void RequireText(string table, RefBase row, string text, DataViolations v)
    {
        // The text must not be null. A guide with both texts empty gets two reports in the same
        // words.
        if (text.Length == 0)
            v.Row(table, row, "a text is empty");
    }
}
