using System.Collections;
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Shared helpers: timer text, random choices, interpolation, curves, colours and circle points.</summary>
public sealed partial class ToolMgr : Singleton<ToolMgr>
{
    private const float DEG_TO_RAD = 0.017453292f;

    /// <summary>The source of every random choice; tools replace it with a seeded one to repeat a run.</summary>
    public Random Random { get; set; } = new();

    /// <summary>
    /// The unit notation of every money label: below 10^unitCount the number itself, above it a short number
    /// (at most three significant places, trailing zeros trimmed) and the suffix of its thousand-divisions.
    /// </summary>
    /// <summary>Room for any <see cref="WriteACNum"/> output with a unit of the units table.</summary>
    public const int ACNUM_MAX_LENGTH = FixedDecimals.MAX_LENGTH + 64;

    public string ACNum(double num, bool getFloat, int unitCount)
    {
        Span<char> buffer = stackalloc char[ACNUM_MAX_LENGTH];
        return new string(buffer[..WriteACNum(num, getFloat, unitCount, buffer)]);
    }

    /// <summary>
    /// <see cref="ACNum"/> written into <paramref name="destination"/>; the number of characters written. Makes no
    /// string (in the letter notation), so a label can tell whether its text changed before it makes one.
    /// </summary>
    public int WriteACNum(double num, bool getFloat, int unitCount, Span<char> destination)
    {
        double threshold = Math.Pow(10, unitCount);
        // Not-a-number and infinities have no short form; dividing infinity would never end.
        if (num < threshold || !double.IsFinite(num))
            return FixedDecimals.Write(num, getFloat ? 1 : 0, destination);
        if (InPowers(out bool engineering))
            return Append(destination, 0, PowerNotation.Format(num, engineering));
        int count = 0;
        while (num >= threshold)
        {
            num /= 1000;
            count++;
        }
        int decimals = num < 100 ? 2 : (int)((num - (int)num) * 10) > 0 ? 1 : 0;
        int length = FixedDecimals.Write(num, decimals, destination);
        if (decimals > 0)
            length = TrimmedFraction(destination[..length]);
        return Append(destination, length, GetUnit(count));
    }

    private static int Append(Span<char> destination, int length, string text)
    {
        text.CopyTo(destination[length..]);
        return length + text.Length;
    }

    /// <summary>The unit notation rounded to a whole short number, as the floating earnings labels show it.</summary>
    public string ACNumToRound(double num, int unitCount)
    {
        double threshold = Math.Pow(10, unitCount);
        if (num >= threshold && double.IsFinite(num) && InPowers(out bool engineering))
            return PowerNotation.Format(num, engineering);
        int count = 0;
        while (num >= threshold && double.IsFinite(num))
        {
            num /= 1000;
            count++;
        }
        return FixedDecimals.Format(num, 0) + GetUnit(count);
    }

    // The player's notation (the settings window); the letters are this class's own.
    private static bool InPowers(out bool engineering)
    {
        var notation = SettingsMgr.Instance.CurrentNotation;
        engineering = notation == NumberNotation.Engineering;
        return notation != NumberNotation.Letters;
    }

    /// <summary>The suffix for <paramref name="Units"/> thousand-divisions; none past the second-to-last units row.</summary>
    public string GetUnit(int Units)
    {
        if (Units <= 0 || Units >= RefUnits.cacheMap.Count)
            return "";
        return RefUnits.GetRef(Units - 1)?.Part ?? "";
    }

    public string GetNumToUnit(double num)
    {
        int count = 0;
        while (num > 1000 && double.IsFinite(num))
        {
            num /= 1000;
            count++;
        }
        return GetUnit(count);
    }

    /// <summary>"mm:ss"; minutes are not capped at 59, and a zero without <paramref name="containZero"/> reads "--:--".</summary>
    public string GetTimeDesc(float _second, bool containZero)
    {
        Span<char> text = stackalloc char[TIME_DESC_LENGTH];
        return new string(text[..WriteTimeDesc(_second, containZero, text)]);
    }

    /// <summary>Room for any text of <see cref="WriteTimeDesc"/>.</summary>
    public const int TIME_DESC_LENGTH = 16;

    /// <summary>
    /// The text of <see cref="GetTimeDesc"/> written into <paramref name="into"/> (<see cref="TIME_DESC_LENGTH"/>
    /// long), so a countdown shown every second makes no string; returns its length.
    /// </summary>
    public static int WriteTimeDesc(float _second, bool containZero, Span<char> into)
    {
        const string NO_TIME = "--:--";
        if (_second == 0 && !containZero)
        {
            NO_TIME.CopyTo(into);
            return NO_TIME.Length;
        }
        // A clock set back can hand us a negative remainder: show it as nothing left rather than "00:0-5".
        int t = Math.Max(0, (int)_second);
        into.TryWrite(CultureInfo.InvariantCulture, $"{t / 60:00}:{t % 60:00}", out int length);
        return length;
    }

    /// <summary>A random int from list[0] to list[1], both included; a single element is returned as is.</summary>
    public int RandomRange(List<int> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return 0;
        }
        return list.Count == 1 ? list[0] : RangeWithMax(list[0], list[1]);
    }

    public T? RandomAndRemove<T>(List<T> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return default;
        }
        int index = Random.Next(list.Count);
        var picked = list[index];
        list.RemoveAt(index);
        return picked;
    }

    /// <summary>An element drawn with the chance of its weight; all weights zero give the default value.</summary>
    public T? RandomByWeight<T>(List<T> list, List<int> weightList)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return default;
        }
        if (list.Count == 1)
            return list[0];
        if (weightList == null || weightList.Count != list.Count)
        {
            Log.Error("list and weight count is unique");
            return list[0];
        }
        long total = 0;
        foreach (int weight in weightList)
            total += weight;
        if (total <= 0)
            return default;
        long r = Random.NextInt64(total);
        long running = 0;
        for (int i = 0; i < list.Count; i++)
        {
            running += weightList[i];
            if (running > r)
                return list[i];
        }
        return default;
    }

    /// <summary>
    /// The weighted draw of the wheel and the CEO hire: r from 1 to the total weight (summed when not given), then
    /// the first item whose running weight reaches r; the last item when none does (every weight 0).
    /// </summary>
    public T DrawByRunningWeight<T>(IReadOnlyList<T> items, Func<T, int> weight, int? totalWeight = null)
    {
        int total = 0;
        if (totalWeight is { } given)
            total = given;
        else
            foreach (var item in items)
                total += weight(item);
        int r = RangeWithMax(1, total);
        int running = 0;
        foreach (var item in items)
        {
            running += weight(item);
            if (running >= r)
                return item;
        }
        return items[^1];
    }

    public int Range(int min, int max) => min >= max ? min : Random.Next(min, max);

    public int RangeWithMax(int min, int max) => min >= max ? min : (int)Random.NextInt64(min, (long)max + 1);

    public static bool RangeTrueOrFalse() => Instance.Random.NextSingle() >= 0.5f;

    /// <summary>Calls <paramref name="callBack"/> once, <paramref name="delayTime"/> seconds of game time from now.</summary>
    public void DelayCallBack(Action? callBack, float delayTime) => CoDelegator.Run(Delay(callBack, delayTime));

    public static int Lerp(int a, int b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (int)((float)((long)b - a) * t);
    }

    public static long Lerp(long a, long b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (long)((float)(b - a) * t);
    }

    /// <summary>Points of the quadratic curve at k / vertexCount for each whole k below vertexCount; the last is the end itself.</summary>
    public List<Vector3> Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount)
    {
        var points = new List<Vector3>();
        for (int k = 0; k < vertexCount; k++)
            points.Add(GetPoint(startPoint, midPoint, endPoint, k / vertexCount));
        if (points.Count > 0)
            points[^1] = endPoint;
        return points;
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    /// <summary>RRGGBB in upper case, alpha dropped.</summary>
    public string ColorToHex(Color color) => string.Concat(HexByte(color.R), HexByte(color.G), HexByte(color.B));

    public Color HexToColor(string hex)
    {
        if (HtmlColor.TryParse(hex, out var color))
            return color;
        Log.Error("Hex " + hex + " To Color Failed!");
        return HtmlColor.Fallback;
    }

    /// <summary>Evenly spaced points on a circle, the first straight above the centre, going clockwise.</summary>
    public List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            float a = i * (360f / count) * DEG_TO_RAD;
            points.Add(new Vector2(center.X + MathF.Sin(a) * r, center.Y + MathF.Cos(a) * r));
        }
        return points;
    }

    /// <summary>Turns a point about a centre in the x/z plane (<paramref name="yAxis"/>) or the x/y plane; the axis coordinate comes from the centre.</summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        float a = angle * DEG_TO_RAD;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        float dx = pos1.X - centerPos.X;
        if (yAxis)
        {
            float dz = pos1.Z - centerPos.Z;
            return new Vector3(centerPos.X + dx * cos - dz * sin, centerPos.Y, centerPos.Z + dx * sin + dz * cos);
        }
        float dy = pos1.Y - centerPos.Y;
        return new Vector3(centerPos.X + dx * cos - dy * sin, centerPos.Y + dx * sin + dy * cos, centerPos.Z);
    }

    private static IEnumerator Delay(Action? callBack, float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        callBack?.Invoke();
    }

    private static string HexByte(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    // The length without trailing zeros, and without the decimal point once no decimals are left; the first
    // character stays.
    private static int TrimmedFraction(ReadOnlySpan<char> s)
    {
        int end = s.Length;
        while (end > 1)
        {
            char c = s[end - 1];
            if (c == '0')
            {
                end--;
                continue;
            }
            if (!char.IsAsciiDigit(c))
                end--;
            break;
        }
        return end;
    }
}
