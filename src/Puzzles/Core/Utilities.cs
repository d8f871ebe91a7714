/*
 * Gathers small helpers that work independently of each other: an object pool, coordinate holders,
 * number and text formatting, an arithmetic evaluator, dictionary-to-JSON conversion and a stepped
 * number animation. The evaluator is a pipeline: Eval cleans the text and marks each unary minus
 * as '!', BuildingRPN reorders it into postfix tokens, and GetFormulaResult runs those tokens on a
 * stack. The pool and the animation keep state between calls, while the static helpers work from
 * their arguments alone. The animation needs SetNumberTween first; the frame timer then drives it
 * until the last step or StopTime.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>A pool of reusable objects; it never creates ahead and has no size limit.</summary>
public sealed class ObjPool<T>
{
    private readonly Func<T> _funNew;
    /// <summary>
    /// Runs when a stored object is handed out again, not when it is stored, so a waiting object
    /// keeps its old contents and references. A new object from _funNew does not pass through it.
    /// </summary>
    private readonly Action<T>? _actReset;
    private readonly Stack<T> _stack = new();

    public ObjPool(Func<T> funNew, Action<T>? actReset)
    {
        _funNew = funNew;
        _actReset = actReset;
    }

    /// <summary>The most recently stored object (reset), or a new one.</summary>
    public T Get()
    {
        if (_stack.Count == 0) return _funNew();
        var t = _stack.Pop();
        _actReset?.Invoke(t);
        return t;
    }

    /// <summary>
    /// The caller gives the object up here. Nothing checks for duplicates, so storing one object
    /// twice lets Get hand it to two users.
    /// </summary>
    public void Store(T t) => _stack.Push(t);

    /// <summary>
    /// Returns the live stack, not a copy: pushing or popping on it changes the pool.
    /// </summary>
    public Stack<T> GetAll() => _stack;

    public void Clear() => _stack.Clear();
}

/// <summary>
/// A class, so assignment shares the instance: a change to x or y through one reference shows
/// through the others.
/// </summary>
public sealed class Position2D : IDisposable
{
    public float x, y;
    public Position2D() { }
    public Position2D(float x, float y) { this.x = x; this.y = y; }
    public void Dispose() { }
}

public sealed class Position3D : IDisposable
{
    public float x, y, z;
    public Position3D() { }
    public Position3D(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public void Dispose() { }
}

public sealed class Position2<T>
{
    public T? x, y;
    public Position2() { }
    public Position2(T x, T y) { this.x = x; this.y = y; }
}

public struct ExpressionReplaceStruct
{
    public string szWildcard;
    public string value;

    public ExpressionReplaceStruct(string szWildcard, string value)
    {
        this.szWildcard = szWildcard;
        this.value = value;
    }
}

public static class MathTool
{
    /// <summary>Least common multiple by trying multiples of the larger number.</summary>
    public static int CalculateLCM(int a, int b)
    {
        // For 4 and 6, big is 6 and small is 4: 6 does not divide by 4, 12 does, so the result is
        // 12.
        int big = Math.Max(a, b), small = Math.Min(a, b);
        // A smaller number of 1 gives the larger one and 0 gives 0. Leaving here also keeps a zero
        // from reaching the remainder below.
        if (small < 2) return small * big;
        for (int k = 1; k < small; k++)
            if (big * k % small == 0) return big * k;
        // No smaller multiple matched, so the product is the answer, as with 3 and 5 giving 15.
        return small * big;
    }
}

public static class Vector2Extension
{
    /// <summary>Both coordinates within epsilon (inclusive).</summary>
    public static bool EpsilonEquals(this Vector2 vector2, Vector2 other, float epsilon) =>
        MathF.Abs(vector2.X - other.X) <= epsilon && MathF.Abs(vector2.Y - other.Y) <= epsilon;
}

public static class NumberTool
{
    public const int THOUSAND = 1000;
    public const int MILLION = 1000000;

    public static string FormatShortNumber(int num)
    {
        // Negative numbers also take this branch and are written in full.
        if (num < 10000) return string.Format(CultureInfo.CurrentCulture, "{0:N0}", num);
        if (num < 10000000)
            return string.Format(CultureInfo.CurrentCulture, "{0:N1}", Math.Floor(num * 10.0 / THOUSAND) / 10.0) + "K";
        // Floor cuts to one decimal instead of rounding up, so a shortened number never shows more
        // than there is: 12,990,000 becomes 12.9M.
        return string.Format(CultureInfo.CurrentCulture, "{0:N1}", Math.Floor(num * 10.0 / MILLION) / 10.0) + "M";
    }
}

public static class TextTool
{
    public static string FormatUbbColorText(string text, string color) =>
        string.Format(CultureInfo.InvariantCulture, "[color={1}]{0}[/color]", text, color);

    public static string FormatUbbGradientText(string text, string color1, string color2, string color3, string color4) =>
        string.Format(CultureInfo.InvariantCulture, "[color={1},{2},{3},{4}]{0}[/color]", text, color1, color2, color3, color4);

    /// <summary>
    /// Repeats the pair, so the four colour slots read color1, color2, color1, color2.
    /// </summary>
    public static string FormatUbbGradientText(string text, string color1, string color2) =>
        FormatUbbGradientText(text, color1, color2, color1, color2);
}

public static class ExpressionTool
{
    public static object GetResult(uint id, string expressionName, ExpressionReplaceStruct[] replaceList) => 0;
}

/// <summary>Arithmetic on a text: + - * / % ^ and parentheses, with unary minus.</summary>
public static class Evaluator
{
    private const string Allowed = "0123456789,.()+-*/%^!";

    /// <summary>
    /// Gives a boxed double, or null for empty text or a formula that cannot be worked out.
    /// Characters outside Allowed are dropped first, so in "2 * ( -3 )" the minus directly follows
    /// the parenthesis and becomes '!', giving 2*(!3) and then -6.
    /// </summary>
    public static object? Eval(string statement)
    {
        if (statement == null) return null;
        var s = statement.Trim();
        if (s.Length == 0) return null;
        var kept = new StringBuilder();
        foreach (var c in s) if (Allowed.Contains(c)) kept.Append(c);
        for (int i = 0; i < kept.Length; i++)
            if (kept[i] == '-' && (i == 0 || kept[i - 1] == '(')) kept[i] = '!';
        return GetFormulaResult(BuildingRPN(kept.ToString()));
    }

    /// <summary>
    /// A higher number binds tighter, and '%' ranks above '*', so 10*7%4 is 10*(7%4) = 30.
    /// Operators of equal power leave the stack in reading order: 8-3-2 becomes "8 3 - 2 -", which
    /// is 3.
    /// </summary>
    public static int Power(char op) => op switch
    {
        '+' or '-' => 1,
        '*' or '/' => 2,
        '%' or '^' or '!' => 3,
        _ => 0,
    };

    private static bool IsNumberChar(char c) => char.IsAsciiDigit(c) || c == '.' || c == ',';

    /// <summary>Reverse Polish notation, tokens separated by spaces.</summary>
    public static string BuildingRPN(string s)
    {
        var output = new StringBuilder();
        // Operators wait here until one of lower or equal power, a closing parenthesis or the end
        // releases them. "!(2+3)*4" gives "2 3 + ! 4 *", which is -20.
        var ops = new Stack<char>();
        int i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (IsNumberChar(c))
            {
                while (i < s.Length && IsNumberChar(s[i])) output.Append(s[i++]);
                output.Append(' ');
                continue;
            }
            if (c == '(') ops.Push(c);
            else if (c == ')')
            {
                while (ops.Count > 0 && ops.Peek() != '(') output.Append(ops.Pop()).Append(' ');
                // Drops the matching '(', which must not reach the output. The count check covers
                // a ')' without a partner.
                if (ops.Count > 0) ops.Pop();
            }
            else
            {
                // A unary minus binds to what follows; it must not pop what is waiting before it.
                if (c != '!')
                    while (ops.Count > 0 && ops.Peek() != '(' && Power(ops.Peek()) >= Power(c)) output.Append(ops.Pop()).Append(' ');
                ops.Push(c);
            }
            i++;
        }
        while (ops.Count > 0)
        {
            var op = ops.Pop();
            // A '(' still waiting was never closed; it is skipped, so "(2+3" still gives 5.
            if (op != '(') output.Append(op).Append(' ');
        }
        return output.ToString();
    }

    public static object? GetFormulaResult(string rpn)
    {
        var stack = new Stack<double>();
        foreach (var tok in rpn.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (IsNumberChar(tok[0]))
            {
                // Commas are group separators, so "1,234" reads as 1234. A token such as "1.2.3"
                // does not parse and makes the whole result null.
                if (!double.TryParse(tok.Replace(",", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return null;
                stack.Push(v);
                continue;
            }
            if (tok[0] == '!')
            {
                if (stack.Count < 1) return null;
                stack.Push(-stack.Pop());
                continue;
            }
            if (stack.Count < 2) return null;
            // The right operand was pushed last, so it comes off first; swapping these two pops
            // would reverse '-', '/', '%' and '^'.
            var b = stack.Pop();
            var a = stack.Pop();
            stack.Push(tok[0] switch
            {
                '+' => a + b,
                '-' => a - b,
                '*' => a * b,
                '/' => b == 0 ? a : a / b,
                '%' => b == 0 ? a : a % b,
                // A base of 0 or less has no real power in general; leave the base.
                '^' => a > 0 ? Math.Pow(a, b) : a,
                _ => a,
            });
        }
        return stack.Count > 0 ? stack.Peek() : null;
    }
}

public static class JsonUtlis
{
    public static string DicToJson<TKey, TValue>(Dictionary<TKey, TValue> dic) where TKey : notnull
    {
        // A value that cannot be serialised is logged and gives an empty string for the whole
        // dictionary, not a partial object.
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in dic)
                obj[Convert.ToString(k, CultureInfo.InvariantCulture) ?? ""] = JsonSerializer.SerializeToNode(v, PlayerJson.Options);
            return obj.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("@JsonUtlis DicToJson error !@" + e.Message);
            return "";
        }
    }

    public static Dictionary<TKey, TValue> JsonToDic<TKey, TValue>(string json) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        try
        {
            if (JsonNode.Parse(json) is not JsonObject obj) return result;
            foreach (var (name, node) in obj)
            {
                object key;
                // The key is boxed as exactly TKey, because the cast below unboxes it and would
                // fail on another number type.
                if (typeof(TKey) == typeof(int)) key = int.Parse(name, NumberStyles.Integer, CultureInfo.InvariantCulture);
                else if (typeof(TKey) == typeof(uint)) key = uint.Parse(name, NumberStyles.Integer, CultureInfo.InvariantCulture);
                else if (typeof(TKey) == typeof(string)) key = name;
                else
                {
                    Log.Warning("@JsonUtlis JsonToDic un handle type = " + typeof(TKey).Name + "!");
                    continue;
                }
                result[(TKey)key] = node == null ? default! : node.Deserialize<TValue>(PlayerJson.Options)!;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error("@JsonUtlis parse json error !@" + e.Message);
        }
        // After a failure midway, this still holds the entries read before the bad one.
        return result;
    }
}

/// <summary>Counts a text from one number to another in steps, on the frame timers.</summary>
public sealed class TextNumTweenTool : IDisposable
{
    private Action<string>? _textField;
    private int _frequency;
    private int _startNum;
    private int _endNum;
    private int _currUpdateTime;
    /// <summary>
    /// 0 means no timer is running.
    /// </summary>
    private uint _timerId;

    /// <summary><paramref name="textField"/> sets the shown text.</summary>
    public void SetNumberTween(Action<string>? textField, int startNum, int endNum, float second, int frequency)
    {
        if (textField == null) return;
        // Must come before the fields are set: it removes the previous timer and also clears
        // _textField.
        StopTime();
        _textField = textField;
        _startNum = startNum;
        _endNum = endNum;
        // At least one step, since the count divides both the duration and the distance.
        _frequency = Math.Max(1, frequency);
        _textField(startNum.ToString(CultureInfo.InvariantCulture));
        // The start number is already shown, so the first tick is step 1. From 0 to 10 in 4 steps
        // the text reads 0, 2, 5, 7, 10.
        _currUpdateTime = 1;
        _timerId = TimeManager.Add(second / _frequency, OnTextNumberTween, 0, this);
    }

    private void OnTextNumberTween()
    {
        if (_textField == null) return;
        if (_currUpdateTime == _frequency)
        {
            TimeManager.Remove(_timerId);
            _timerId = 0;
            // Writes the end number itself, so truncated steps cannot leave the text short of it.
            _textField(_endNum.ToString(CultureInfo.InvariantCulture));
            _textField = null;
            _currUpdateTime = 0;
            return;
        }
        var v = (int)(_startNum + (_endNum - _startNum) / (double)_frequency * _currUpdateTime);
        _textField(v.ToString(CultureInfo.InvariantCulture));
        _currUpdateTime++;
    }

    /// <summary>
    /// Leaves the text at the last number shown, without jumping to the end. It can be called
    /// repeatedly or before any tween.
    /// </summary>
    public void StopTime()
    {
        if (_timerId != 0) TimeManager.Remove(_timerId);
        _timerId = 0;
        _textField = null;
    }

    public void Dispose() => StopTime();
}
