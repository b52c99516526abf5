using System.Numerics;
using Trelvane.Engine.Haptics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Elements;

public sealed class KeyTests
{
    private static readonly Vector3 At = new(3f, 0f, 20f);

    /// <summary>
    /// The id decides whether the key is already owned, so it is set before the key is enabled; a
    /// key with an owned id is destroyed right after it is made.
    /// </summary>
    private static KeyElement Key(ElementRig rig, int id) =>
        rig.Place(ElementTemplates.Key, At, beforeEnable: go => go.GetComponent<KeyElement>()!.id = id).GetComponent<KeyElement>()!;

    [Fact]
    public void A_key_is_taken_once_and_never_appears_again_in_a_replay()
    {
        var rig = new ElementRig();
        var human = rig.Play.Human(new Vector3(3f, 0f, 10f));
        var key = Key(rig, 7);

        rig.Move(human, At);
        // One more step lets the destruction finish before IsDestroyed is read.
        rig.Step();

        Assert.True(key.IsDestroyed);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Key, 7));
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Key, 0));
        Assert.Equal(1, rig.Plays(rig.Play.Race.Sound.soundKeyCollect));
        Assert.Contains(HapticPreset.HeavyImpact, rig.Play.Race.Haptics.Played);
        Assert.Equal("key", rig.Analytics.Param("item_take", "name"));

        // The same level again: its key is gone as soon as it is made, so the total stays.
        var again = Key(rig, 7);
        rig.Step();
        Assert.True(again.IsDestroyed);
        // Steps off the spot and back over it. A key still working there would raise the total to
        // 2.
        rig.Move(human, At + new Vector3(0f, 0f, 2f));
        rig.Move(human, At);
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Key, 0));

        // Another id is a key of its own.
        rig.Move(human, new Vector3(-5f, 0f, 10f));
        // The human was moved aside first, so key 8 can only vanish because of its id and not
        // because somebody touched it.
        var other = Key(rig, 8);
        rig.Step();
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void Only_the_human_takes_a_key_with_its_body_or_its_ball()
    {
        var rig = new ElementRig();
        var bot = rig.Play.Bot(PlayerID.Blue, new Vector3(3f, 0f, 10f), radius: 2f);
        var key = Key(rig, 21);
        rig.Move(bot, At);
        Assert.False(key.IsDestroyed);
        // Takes the bot out of the scene, so that the pickup below can only come from the human.
        bot.GameObject.SetActive(false);

        // The human's ball rolls over the key while the human itself stays short of it.
        var human = rig.Play.Human(new Vector3(3f, 0f, 10f), radius: 3f);
        // Stops 2.5 short of the key, which is less than the ball's radius of 3.
        rig.Move(human, At - new Vector3(0f, 0f, 2.5f));
        rig.Step();
        Assert.True(key.IsDestroyed);
        // A total of exactly 1 also shows that the bot's earlier pass added nothing.
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Key, 0));
    }

    /// <summary>
    /// Bytes of taking a second key in a race (the first one taken already): the pickup, the counter's flight and its
    /// hiding again. The key total and the first key were written before; the second key's id and the other new
    /// keys written after it was made (<paramref name="laterKeys"/> of them) are new to the store.
    /// </summary>
    private static long SecondPickup(int laterKeys)
    {
        var rig = new ElementRig();
        Counter(rig);
        var human = rig.Play.Human(new Vector3(3f, 0f, 10f));
        Key(rig, 7);
        rig.Move(human, At);
        rig.StepSeconds(GroupKey.FlightSeconds + GroupKey.HoldSeconds + GroupKey.FadeSeconds + 0.2f);
        rig.Move(human, new Vector3(-5f, 0f, 10f));
        var second = Key(rig, 8);
        rig.Step(3);
        // Whatever else a race writes as new keys while the key waits on the track.
        for (var i = 0; i < laterKeys; i++) Trelvane.Game.Core.GameContext.Preferences.SetInt("later_" + i, i);
        // The rig's recording analytics keeps what it is told; the game's own backend writes without allocating.
        Trelvane.Game.Shell.Analytics.GameAnalytics.Backend = null;
        var before = ThreadAllocations.Start();
        rig.Move(human, At);
        rig.StepSeconds(GroupKey.FlightSeconds + GroupKey.HoldSeconds + GroupKey.FadeSeconds + 0.2f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(second.IsDestroyed);
        Assert.Equal(2, GameData.GetTotalResource(ResourceType.Key, 0));
        return bytes;
    }

    [Fact]
    public void Taking_a_key_and_the_counters_flight_allocate_nothing()
    {
        // The code is compiled on a throwaway rig first. Each count of other new keys is measured (the quieter of two
        // where the first allocated), so the store's table is met at every size it grows through.
        SecondPickup(0);
        var allocating = new List<string>();
        for (var later = 0; later <= 30; later++)
        {
            var bytes = SecondPickup(later);
            if (bytes != 0) bytes = Math.Min(bytes, SecondPickup(later));
            if (bytes != 0) allocating.Add($"{later} later keys: {bytes} B");
        }
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }

    private static (GroupKey Counter, Image[] Slots, Image Claim, RectTransform Start) Counter(ElementRig rig)
    {
        var owned = new Sprite(new Texture2D(4, 4), "Key");
        var grey = new Sprite(new Texture2D(4, 4), "KeyGrey");
        var canvas = new Engine.Core.GameObject(rig.World, "Hud");
        canvas.AddComponent<Canvas>();
        var slots = Enumerable.Range(0, 3).Select(i =>
        {
            var slot = new Engine.Core.GameObject(rig.World, "Slot" + i, canvas.Transform).AddComponent<Image>();
            slot.RectTransform.AnchoredPosition = new Vector2(100f * i, 0f);
            return slot;
        }).ToArray();
        var claim = new Engine.Core.GameObject(rig.World, "Claim", canvas.Transform).AddComponent<Image>();
        var start = new Engine.Core.GameObject(rig.World, "Start", canvas.Transform).AddComponent<RectTransform>();
        start.AnchoredPosition = new Vector2(500f, -300f);
        start.ForceLayout();
        var counter = canvas.AddComponent(new GroupKey { keys = slots, keySprite = owned, keyGraySprite = grey, keyClaim = claim, keyClaimTransform = start.Transform });
        return (counter, slots, claim, start);
    }

    [Fact]
    public void The_key_counter_flies_the_new_key_into_its_slot_and_hides_again()
    {
        var rig = new ElementRig();
        var (counter, slots, claim, start) = Counter(rig);
        var owned = counter.keySprite;
        var grey = counter.keyGraySprite;

        Assert.All(slots, s => Assert.Same(grey, s.Sprite));
        Assert.All(slots, s => Assert.Equal(0f, s.Color.A));
        Assert.False(claim.GameObject.ActiveSelf);

        GameData.SetTotalResource(ResourceType.Key, 2);
        Assert.True(claim.GameObject.ActiveSelf);
        Assert.Equal(start.Transform.Position, claim.Transform.Position);
        rig.StepSeconds(GroupKey.FlightSeconds + 0.1f);

        Assert.False(claim.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(slots[1].Transform.Position, claim.Transform.Position) < 1e-3f, $"{claim.Transform.Position} vs {slots[1].Transform.Position}");
        Assert.Equal([owned, owned, grey], slots.Select(s => s.Sprite));
        Assert.All(slots, s => Assert.Equal(1f, s.Color.A));
        rig.StepSeconds(GroupKey.HoldSeconds + GroupKey.FadeSeconds + 0.1f);
        Assert.All(slots, s => Assert.Equal(0f, s.Color.A));

        // Disabled, it no longer follows the total.
        counter.Enabled = false;
        GameData.SetTotalResource(ResourceType.Key, 3);
        Assert.False(claim.GameObject.ActiveSelf);
    }
}
