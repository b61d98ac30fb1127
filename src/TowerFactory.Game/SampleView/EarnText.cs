using System.Globalization;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The text of a floor's floating earnings: "+" and the rounded gain, and a second line "x" and the boost total
/// while boosts run. A floor earns the same gain many times, so the text is kept until the gain or the boost changes.
/// </summary>
internal sealed class EarnText
{
    private double gain = double.NaN;
    private float totalMul = float.NaN;
    private string text = "";

    public string Get(double gain, float totalMul)
    {
        if (gain.Equals(this.gain) && totalMul.Equals(this.totalMul))
            return text;
        this.gain = gain;
        this.totalMul = totalMul;
        var amount = "+" + ToolMgr.Instance.ACNumToRound(gain, 3);
        text = totalMul > 1 ? amount + "\nx" + totalMul.ToString(CultureInfo.CurrentCulture) : amount;
        return text;
    }
}
