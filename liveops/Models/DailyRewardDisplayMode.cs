namespace ZovoziRariLiveOps.Models;

/// <summary>Which calendar days count as reachable in the calendar popup.</summary>
public enum DailyRewardDisplayMode
{
    CurrentAndPrevious = 0,
    ShowAllDays = 1,
}
