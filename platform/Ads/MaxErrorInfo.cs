namespace Trelvane.Platform.Ads;

/// <summary>Why a MAX load or display failed.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    private static MaxErrorInfo? s_last;

    /// <summary>
    /// An error of this code and message: the one made last when it matches (errors never change, and the same
    /// failure repeats on every load while ads are off), otherwise a new one.
    /// </summary>
    public static MaxErrorInfo Of(int code, string message)
    {
        var last = Volatile.Read(ref s_last);
        if (last != null && last.Code == code && string.Equals(last.Message, message, StringComparison.Ordinal)) return last;
        var made = new MaxErrorInfo(code, message);
        Volatile.Write(ref s_last, made);
        return made;
    }
}
