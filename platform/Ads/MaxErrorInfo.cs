namespace Trelvane.Platform.Ads;

/// <summary>Why a MAX load or display failed.</summary>
public sealed record MaxErrorInfo(int Code, string Message);
