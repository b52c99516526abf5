/*
 * Checks how KestroGuiManager opens, stacks and queues panels, how it removes a duplicate of
 * itself, and how its TextAnim and ProgressAnim coroutines move a label and an image. Tests that
 * need a world build a fresh LiveOpsWorld, which brings the manager as Gui and a searchable log.
 * Opening and closing are checked right after the call, while destruction and longer coroutines
 * need frames from live.Step.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.UI;

namespace ZovoziRariLiveOps.Tests.UI;

public sealed class PanelManagerTests
{
    /// <summary>
    /// Matching is case-sensitive, so popupshop falls to None, and a name holding both words,
    /// PopupScreen, goes to Screen.
    /// </summary>
    [Theory]
    [InlineData("MainScreen", PanelType.Screen)]
    [InlineData("PopupShop", PanelType.Popup)]
    [InlineData("NotiBar", PanelType.Notification)]
    [InlineData("PopupScreen", PanelType.Screen)]
    [InlineData("popupshop", PanelType.None)]
    [InlineData("SdkPlaceHolder", PanelType.None)]
    public void The_layer_follows_the_name(string name, PanelType type) => Assert.Equal(type, GameHelper.GetPanelType(name));

    [Fact]
    public void A_popup_opened_twice_is_listed_once_on_top_and_in_front()
    {
        var live = new LiveOpsWorld();
        var sibling = new GameObject(live.World, "Other", live.Gui.layerPopup!.Transform);
        var first = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        // Pushing the other object to the end makes the index check below fail unless the second
        // NewPanel moves the existing popup back to the front.
        sibling.Transform.SetAsLastSibling();
        var second = live.Gui.NewPanel(UiPanelType.PopupClaimItem);
        Assert.Same(first, second);
        Assert.Same(first, Assert.Single(live.Gui.ShowingPopups));
        Assert.Same(first, live.Gui.GetTopPopup());
        Assert.Equal(live.Gui.layerPopup.Transform.ChildCount - 1, first.Transform.GetSiblingIndex());
        Assert.True(first.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Types_without_layer_or_template_open_nothing()
    {
        var live = new LiveOpsWorld();
        Assert.Null(live.Gui.NewPanel(UiPanelType.SdkPlaceHolder));
        // SdkPlaceHolder maps to the None layer; this type has the popup layer but no template
        // here, so it also leaves a log entry.
        Assert.Null(live.Gui.NewPanel(UiPanelType.PopupDailyReward));
        Assert.True(live.Log.Contains("UIPanel with type PopupDailyReward not found in dictionary."));
    }

    [Fact]
    public void Queued_popup_actions_wait_for_the_last_popup_and_run_one_per_close()
    {
        var live = new LiveOpsWorld();
        var popup = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        var ran = new List<int>();
        live.Gui.AddPopupQueue(() => ran.Add(1));
        live.Gui.AddPopupQueue(() => ran.Add(2));
        Assert.Empty(ran);
        // Closing the last popup runs just the first action; with nothing shown, the manual
        // CheckPopupQueue below then takes the second.
        popup.Close();
        Assert.Equal([1], ran);
        Assert.Equal(1, live.Gui.QueuedPopupActions);
        live.Gui.CheckPopupQueue();
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void A_duplicate_manager_destroys_itself_and_leaves_the_panels_alone()
    {
        var live = new LiveOpsWorld();
        var popup = live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        var duplicate = new GameObject(live.World, "Again").AddComponent<KestroGuiManager>();
        live.Step(2);
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(live.Gui, KestroGuiManager.Instance);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(live.Log.Contains("[KestroGuiManager] Duplicate instance detected on Again. Destroying duplicate."));
    }

    [Fact]
    public void Counting_text_jumps_for_small_changes_and_counts_by_fixed_steps_otherwise()
    {
        var live = new LiveOpsWorld();
        var label = new GameObject(live.World, "Label").AddComponent<Label>();
        live.World.Time.FixedDeltaTime = 0.02f;
        // A change of 20 is written by the time StartCoroutine returns, so no frame is stepped
        // here.
        live.Gui.StartCoroutine(KestroGuiManager.TextAnim(label, 0, 20));
        Assert.Equal("20", label.Text);

        live.Gui.StartCoroutine(KestroGuiManager.TextAnim(label, 0, 300));
        var seen = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            live.Step(dt: 0.02f);
            seen.Add(label.Text);
        }
        // Fixed steps 1 to 14 show 10 to 140, step 15 jumps to the end value 300, and step 16
        // shows that it stays there.
        Assert.Equal(Enumerable.Range(1, 14).Select(k => (10 * k).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("300").Append("300"), seen);
    }

    [Fact]
    public void A_fill_reaches_its_end_after_one_second_of_fixed_steps()
    {
        var live = new LiveOpsWorld();
        var image = new GameObject(live.World, "Bar").AddComponent<Image>();
        live.Gui.StartCoroutine(KestroGuiManager.ProgressAnim(image, 0.2f, 0.8f));
        live.Step(30);
        // Thirty default frames make half a second: 0.2 + 0.6 × 0.5 = 0.5, with slack because
        // fixed steps need not line up with frames.
        Assert.InRange(image.FillAmount, 0.49f, 0.51f);
        live.Step(30);
        Assert.Equal(0.8f, image.FillAmount);
    }
}
