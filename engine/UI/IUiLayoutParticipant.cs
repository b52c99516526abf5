namespace Trelvane.Engine.UI;

/// <summary>Components the UI system calls around each layout pass (registered while enabled).</summary>
internal interface IUiLayoutParticipant
{
    /// <summary>Before the layout: write anchors, texts and tints that follow from the component's state.</summary>
    void BeforeLayout();

    /// <summary>Between the two layout passes, once rectangles are known; <paramref name="deltaSeconds"/> is the unscaled frame time, 0 when the frame was already stepped.</summary>
    void AfterLayout(float deltaSeconds);
}
