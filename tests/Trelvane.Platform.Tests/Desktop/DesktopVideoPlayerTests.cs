/*
 * Checks that DesktopVideoPlayer, added to an object in an in-memory world, builds its card and
 * plays only web addresses.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Engine.UI;
using Trelvane.Platform.Desktop;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopVideoPlayerTests
{
    [Fact]
    public void The_still_card_plays_only_web_addresses()
    {
        var world = new World(new MemoryPreferenceStore(), new Logger(new CaptureLogSink())) { RethrowHookExceptions = true };
        var go = new GameObject(world, "Video");
        go.AddComponent<RectTransform>();
        var player = go.AddComponent<DesktopVideoPlayer>();

        // The card must exist as soon as the component is added, before any world step.
        Assert.NotNull(go.Transform.Find(DesktopVideoPlayer.CardName));
        player.Url = "file:///etc/passwd";
        player.Play();
        Assert.False(player.IsPlaying);

        // The same player is used again, so a refused address must not block a later valid one.
        player.Url = "https://cdn.trelvane.test/7.mp4";
        player.Play();
        Assert.True(player.IsPlaying);
        player.Pause();
        Assert.False(player.IsPlaying);
    }
}
