using System.Globalization;

namespace Trelvane.Platform.RemoteConfig;

/// <summary>
/// The conversions of remote-configuration values to the asked type: a boolean from a bool, a number (non-zero is
/// true) or text ("true"/"false", "1"/"0", case-insensitive, or a number); numbers from numbers, bools (1/0) or
/// invariant-culture text. A value that does not convert answers the type's default (false, 0, 0.0).
/// </summary>
public static class RemoteValues
{
    public static bool ToBoolean(object? value) => value switch
    {
        null => false,
        bool b => b,
        string s => ParseBoolean(s),
        IConvertible c when IsNumber(value) => c.ToDouble(CultureInfo.InvariantCulture) != 0d,
        _ => false,
    };

    public static long ToLong(object? value)
    {
        switch (value)
        {
            case null:
                return 0;
            case bool b:
                return b ? 1 : 0;
            case string s:
                if (long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
                return double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
                    ? ClampToLong(d)
                    : 0;
            case double or float or decimal:
                return ClampToLong(((IConvertible)value).ToDouble(CultureInfo.InvariantCulture));
            case IConvertible c when IsNumber(value):
                return c.ToInt64(CultureInfo.InvariantCulture);
            default:
                return 0;
        }
    }

    public static double ToDouble(object? value) => value switch
    {
        null => 0d,
        bool b => b ? 1d : 0d,
        string s => double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d,
        IConvertible c when IsNumber(value) => c.ToDouble(CultureInfo.InvariantCulture),
        _ => 0d,
    };

    /// <summary>Text of a value in the invariant culture (bools as "true"/"false"); null stays null.</summary>
    public static string? ToText(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    private static bool ParseBoolean(string s)
    {
        var t = s.Trim();
        if (bool.TryParse(t, out var b)) return b;
        return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d != 0d;
    }

    private static bool IsNumber(object value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    private static long ClampToLong(double d)
    {
        if (double.IsNaN(d)) return 0;
        if (d >= long.MaxValue) return long.MaxValue;
        if (d <= long.MinValue) return long.MinValue;
        return (long)d;
    }
}
