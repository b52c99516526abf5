namespace Trelvane.Platform.Attribution;

/// <summary>One ad-revenue report: the revenue source and, each optional, amount, impressions, network, unit and placement.</summary>
public sealed record AdRevenueReport(string Source)
{
    public double? Revenue { get; init; }

    public string? Currency { get; init; }

    public int? ImpressionCount { get; init; }

    public string? Network { get; init; }

    public string? AdUnit { get; init; }

    public string? Placement { get; init; }
}
