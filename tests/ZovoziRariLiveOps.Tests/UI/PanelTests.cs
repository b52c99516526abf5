/*
 * Checks how a UIPanel closes, with and without a PanelAnim, and how ButtonAnim reacts to a
 * button's Interactable flag. Without an animation, Close does its work inside the call; with one,
 * the popup leaves ShowingPopups at once, but the object stays active until the Close state has
 * played or a one-second limit runs out. AnimatedPanel prepares that second case by attaching a
 * state machine and a PanelAnim to the claim popup.
 */
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.Tests.UI;

public sealed class PanelTests
{
    [Fact]
    public void Closing_without_animation_runs_the_callback_hides_and_checks_the_queue_in_one_call()
    {
        var live = new LiveOpsWorld();
        var panel = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        var order = new List<string>();
        panel.OnClosePanel = () => order.Add("callback");
        // The action records whether the panel is still active when it runs, so a plain queue
        // entry proves that hiding came first.
        live.Gui.AddPopupQueue(() => order.Add(panel.GameObject.ActiveSelf ? "queue (shown)" : "queue"));
        panel.Close();
        Assert.Equal(["callback", "queue"], order);
        Assert.True(live.Log.Contains("Hide PopupClaimItem"));
        Assert.Empty(live.Gui.ShowingPopups);

        // Closing an already closed panel must not repeat the callback.
        panel.Close();
        Assert.Equal(["callback", "queue"], order);
    }

    [Fact]
    public void A_panel_opened_again_from_its_close_callback_stays_shown_and_keeps_the_new_callback()
    {
        var live = new LiveOpsWorld();
        var panel = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        var calls = new List<string>();
        panel.OnClosePanel = () =>
        {
            calls.Add("first");
            // NewPanel returns the instance that is just closing, so the new callback lands on the
            // same field. Close must neither hide the reopened panel nor wipe this callback or
            // call it in the same pass.
            live.Gui.NewPanel(UiPanelType.PopupClaimItem)!.OnClosePanel = () => calls.Add("second");
        };
        panel.Close();
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Same(panel, live.Gui.GetTopPopup());
        Assert.Equal(["first"], calls);

        panel.Close();
        Assert.Equal(["first", "second"], calls);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_close_animation_that_never_plays_is_cut_off_after_a_second_of_real_time_at_time_scale_0()
    {
        var live = new LiveOpsWorld();
        var (panel, anim, _) = AnimatedPanel(live, withCloseState: false);
        var outEvents = 0;
        anim.animOutCompletedEvent.AddListener(() => outEvents++);
        live.World.Time.TimeScale = 0f;
        panel.Close();
        Assert.Empty(live.Gui.ShowingPopups);
        // 55 frames are about 0.92 s, just short of the limit, and ten more reach about 1.08 s.
        // Scaled time stands still here, so the limit has to count real time.
        live.Step(55);
        Assert.True(panel.GameObject.ActiveSelf);
        live.Step(10);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, outEvents);
    }

    [Fact]
    public void The_close_state_hides_the_panel_once_it_has_played_and_a_reopen_stops_the_wait()
    {
        var live = new LiveOpsWorld();
        var (panel, anim, _) = AnimatedPanel(live, withCloseState: true);
        panel.Close();
        // 25 frames are about 0.42 s: past the 0.2 s Close state, yet well before the one-second
        // cut-off, so the state itself must have ended the wait.
        live.Step(25);
        Assert.False(panel.GameObject.ActiveSelf);

        live.Gui.NewPanel(UiPanelType.PopupClaimItem);
        panel.OnAppear();
        panel.Close();
        Assert.True(anim.IsWaitingForClose);
        live.Gui.NewPanel(UiPanelType.PopupClaimItem);
        panel.OnAppear();
        Assert.False(anim.IsWaitingForClose);
        // Ninety frames exceed the limit, so a wait left over from the earlier close would have
        // hidden the panel by now.
        live.Step(90);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_animation_off_during_the_close_stops_its_out_event()
    {
        var live = new LiveOpsWorld();
        var (panel, anim, _) = AnimatedPanel(live, withCloseState: false);
        var outEvents = 0;
        anim.animOutCompletedEvent.AddListener(() => outEvents++);
        panel.Close();
        anim.Enabled = false;
        live.Step(90);
        Assert.Equal(0, outEvents);
        // Hiding depends on the same wait, so the panel is left active as well.
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_button_that_is_not_interactable_sets_no_pressed_trigger()
    {
        var live = new LiveOpsWorld();
        var go = new GameObject(live.World, "Button", live.Gui.layerPopup!.Transform);
        go.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(200f, 100f);
        go.AddComponent<Image>().RaycastTarget = true;
        var animator = go.AddComponent<AnimationStatePlayer>();
        animator.AddState("Idle", 1f, true);
        animator.AddParameter("Pressed", AnimationParameterType.Trigger);
        var button = go.AddComponent<KestroButton>();
        var buttonAnim = go.AddComponent<ButtonAnim>();
        buttonAnim.Reset();
        live.Step();
        Assert.Same(buttonAnim, button.buttonAnim);
        Assert.Equal(SelectableTransition.None, button.Transition);

        button.Interactable = false;
        UiSystem.Get(live.World).Input.Click(go.GetComponent<RectTransform>()!);
        Assert.False(animator.GetTrigger("Pressed"));
        button.Interactable = true;
        UiSystem.Get(live.World).Input.Click(go.GetComponent<RectTransform>()!);
        Assert.True(animator.GetTrigger("Pressed"));
    }

    // The claim popup with a state machine: "Open" and, when asked, a 0.2 s "Close".
    private static (UIPanel panel, PanelAnim anim, AnimationStatePlayer machine) AnimatedPanel(LiveOpsWorld live, bool withCloseState)
    {
        var panel = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        var machine = panel.GameObject.AddComponent<AnimationStatePlayer>();
        machine.AddState("Open", 0.2f, false);
        if (withCloseState) machine.AddState("Close", 0.2f, false);
        // Unscaled time keeps the states playing when a test sets TimeScale to 0.
        machine.UseUnscaledTime = true;
        var anim = panel.GameObject.AddComponent<PanelAnim>();
        // Setup links the animation to its panel before OnAppear runs, and one frame passes before
        // the test takes over.
        anim.Setup(panel);
        panel.panelAnimator = anim;
        panel.OnAppear();
        live.Step();
        return (panel, anim, machine);
    }
}
