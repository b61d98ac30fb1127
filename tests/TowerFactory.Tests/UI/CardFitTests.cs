using System.Numerics;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public class CardFitTests
{
    [Theory]
    [InlineData(700, 0, 960, 58, 6, 700)] // fits as it is
    [InlineData(700, 0, 682, 58, 6, 642)] // one row short: gives up that row
    [InlineData(820, 24, 756, 134, 3, 552)] // moved down 24: the room is 756 less 2 x (20 + 24), two rows go
    [InlineData(820, -24, 400, 134, 3, 418)] // three rows at most, then it is drawn smaller
    public void A_card_with_a_list_gives_up_whole_rows_before_it_is_drawn_smaller(float height, float offset, float area, float step,
        int steps, float expected)
    {
        float given = CardFit.Height(height, offset, area, step, steps);

        Assert.Equal(expected, given);
        float scale = CardFit.Fit(new Vector2(500f, given), new Vector2(0f, offset), new Vector2(540f, area));
        Assert.Equal(given + 2f * (CardFit.MARGIN + MathF.Abs(offset)) <= area, scale == 1f);
    }
}
