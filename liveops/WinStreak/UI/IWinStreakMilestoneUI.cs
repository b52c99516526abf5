using Trelvane.Engine.Core;
using ZovoziRariLiveOps.WinStreak.Models;

namespace ZovoziRariLiveOps.WinStreak.UI;

/// <summary>
/// A milestone cell of the button row (<see cref="WinStreakDisplayButtons"/>), a component on each instance of the
/// row's cell template. The game supplies the cell; the row finds it on the instance by this interface.
/// </summary>
public interface IWinStreakMilestoneUI
{
    /// <summary>The shown milestone's level (0 without a milestone).</summary>
    int MilestoneLevel { get; }

    /// <summary>Whether the cell shows a reward preview.</summary>
    bool HasRewardPreview { get; }

    Transform Transform { get; }

    GameObject GameObject { get; }

    void Setup(WinStreakMilestone milestoneData, int index);

    void UpdateDisplay(int currentStreak, bool isSetSpriteImmediately);

    void ResetDisplay(bool isSetSpriteImmediately);

    void PlayReachedAnimation();
}
