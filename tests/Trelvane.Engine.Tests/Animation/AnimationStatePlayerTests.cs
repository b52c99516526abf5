/*
 * Drives an AnimationStatePlayer by stepping a World by hand and checks its current state, times,
 * fade weight and enter and exit events. Setup builds a player with four states and listeners that
 * write "+name" on entry and "-name" on exit, so event order can be compared as a list. Run
 * advances the world in fixed steps. The tests go from plain playback through fades, Play,
 * triggers, conditions and speed to calls with unknown names.
 */
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Tests.Animation;

public class AnimationStatePlayerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up steps brings no rounding error and a
    /// boundary is reached on the expected step.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>
    /// The player starts in Idle, the first state added. Its entry comes only with a later step, so
    /// listeners attached here, after the component, still hear "+Idle". Rethrowing makes an
    /// exception inside a hook fail the test instead of ending up in the log.
    /// </summary>
    private static (World world, AnimationStatePlayer player, List<string> events, CaptureLogSink log) Setup()
    {
        var log = new CaptureLogSink();
        var world = new World(log: new Logger(log)) { RethrowHookExceptions = true };
        var player = new GameObject(world, "model").AddComponent<AnimationStatePlayer>();
        player.AddState("Idle", 1f, loop: true);
        player.AddState("Run", 0.5f, loop: true);
        player.AddState("Close", 0.5f, loop: false);
        player.AddState("Hidden", 1f, loop: true);
        var events = new List<string>();
        player.StateEntered.AddListener(s => events.Add("+" + s));
        player.StateExited.AddListener(s => events.Add("-" + s));
        return (world, player, events, log);
    }

    private static void Run(World world, float seconds)
    {
        // Seconds are rounded to whole steps: 1.5 s gives 12, while 0.3 s would give 2. Callers
        // therefore pass multiples of Dt.
        for (var i = 0; i < (int)Math.Round(seconds / Dt); i++) world.Step(Dt);
    }

    [Fact]
    public void StartsInTheDefaultStateAndAdvancesNormalizedTime()
    {
        var (world, player, events, _) = Setup();
        Run(world, 1.5f);
        Assert.Equal("Idle", player.CurrentState);
        Assert.Equal(new[] { "+Idle" }, events);
        // Looping states keep counting: the whole part is the finished loops.
        Assert.Equal(1.5f, player.NormalizedTime, 5);
        Assert.Equal(0.5f, player.GetCurrentStateInfo().PoseTime, 5);
        Assert.Equal(1f, player.CrossFadeWeight);
    }

    [Fact]
    public void CrossFadeBlendsOverAShareOfTheOldStateAndExitsItAtTheEnd()
    {
        var (world, player, events, _) = Setup();
        // After this Idle stands at 0.25. A further 0.25 s brings it to 0.5, and brings Run, only
        // 0.5 s long, from 0 to 0.5 as well; the fade lasts 0.5 s, so its weight is also 0.5 then.
        Run(world, 0.25f);
        player.CrossFade("Run", 0.5f); // half of Idle's 1 s
        Assert.Equal("Run", player.CurrentState);
        Assert.Equal("Idle", player.PreviousState);
        Assert.True(player.IsInTransition);
        Assert.Equal(0f, player.CrossFadeWeight);
        Run(world, 0.25f);
        Assert.Equal(0.5f, player.CrossFadeWeight, 5);
        Assert.Equal(0.5f, player.PreviousNormalizedTime, 5); // the old state keeps its own time
        Assert.Equal(0.5f, player.NormalizedTime, 5);
        Assert.Equal("Idle", player.GetPreviousStateInfo().Name);
        Assert.Equal(new[] { "+Idle", "+Run" }, events);
        Run(world, 0.25f);
        Assert.False(player.IsInTransition);
        Assert.Equal(1f, player.CrossFadeWeight);
        // In a cross-fade the new state is entered at the start and the old one left only when the
        // fade ends, so "-Idle" comes after "+Run".
        Assert.Equal(new[] { "+Idle", "+Run", "-Idle" }, events);
        Assert.Equal(string.Empty, player.GetPreviousStateInfo().Name);

        // Asking for the state already being faded into changes nothing.
        player.CrossFadeInFixedTime("Idle", 0.5f);
        Run(world, 0.25f);
        // Halfway through the fade, a restart would put the weight back to 0; staying at 0.5 shows
        // that the repeated call was ignored.
        player.CrossFadeInFixedTime("Idle", 0.5f);
        Assert.Equal(0.5f, player.CrossFadeWeight, 5);
    }

    [Fact]
    public void ACrossFadeDuringAnotherDropsTheOldestState()
    {
        var (world, player, events, _) = Setup();
        world.Step(Dt);
        player.CrossFadeInFixedTime("Run", 1f);
        Run(world, 0.25f);
        // Idle is still fading out when this call arrives. Only two states can blend, so Idle is
        // exited first, Run becomes the previous state and Hidden is entered. The last argument is
        // a start offset in seconds.
        player.CrossFadeInFixedTime("Hidden", 0.5f, 0, 0.25f);
        Assert.Equal(new[] { "+Idle", "+Run", "-Idle", "+Hidden" }, events);
        Assert.Equal("Run", player.PreviousState);
        Assert.Equal(0.25f, player.NormalizedTime, 5); // 0.25 s into a 1 s state
        Run(world, 0.5f);
        Assert.Equal(new[] { "+Idle", "+Run", "-Idle", "+Hidden", "-Run" }, events);
    }

    [Fact]
    public void PlaySwitchesAtOnceAndOnlyRestartsWhenATimeIsGiven()
    {
        var (world, player, events, _) = Setup();
        Run(world, 0.5f);
        player.Play("Run");
        // Play has no blend, so the old state is exited before the new one is entered, the reverse
        // of a cross-fade.
        Assert.Equal(new[] { "+Idle", "-Idle", "+Run" }, events);
        Assert.Equal(0f, player.NormalizedTime);
        Run(world, 0.25f);
        // Run is 0.5 s long and has played 0.25 s. Without a time argument, Play on the current
        // state leaves it at 0.5.
        player.Play("Run");
        Assert.Equal(0.5f, player.NormalizedTime, 5);
        // The time given to Play is normalized, not seconds: 0.25 means a quarter of the state.
        // Naming a time also restarts the state, which shows as a "-Run", "+Run" pair.
        player.Play("Run", 0, 0.25f);
        Assert.Equal(0.25f, player.NormalizedTime);
        Assert.Equal(new[] { "+Idle", "-Idle", "+Run", "-Run", "+Run" }, events);
    }

    [Fact]
    public void TriggersFireTheirTransitionOnceAndAreUsedUp()
    {
        var (world, player, events, _) = Setup();
        player.AddParameter("Close", AnimationParameterType.Trigger);
        // "Close" names both the target state and the trigger parameter.
        player.AddAnyStateTransition("Close").When("Close", AnimationConditionMode.If).WithDuration(0.1f, fixedSeconds: true);
        Run(world, 0.25f);
        // Parameters can be addressed by hash or by name; the hash set here is read back by name
        // below.
        player.SetTrigger(AnimationStatePlayer.StringToHash("Close"));
        Assert.True(player.GetTrigger("Close"));
        world.Step(Dt);
        Assert.Equal("Close", player.CurrentState);
        Assert.False(player.GetTrigger("Close"));
        Run(world, 0.5f);
        // Half a second on, there is still a single "+Close": the used trigger does not fire the
        // any-state transition again.
        Assert.Equal(new[] { "+Idle", "+Close", "-Idle" }, events);

        // A trigger set while nothing can use it waits for the next chance.
        player.Play("Idle");
        player.SetTrigger("Close");
        // The fade is started by hand after the trigger is set, so the next step finds the player
        // in transition and must leave the trigger alone.
        player.CrossFadeInFixedTime("Run", 0.5f);
        world.Step(Dt);
        Assert.Equal("Run", player.CurrentState);
        Assert.True(player.GetTrigger("Close"));
        // Together with the step above this makes 0.625 s, past the end of the 0.5 s fade, so the
        // waiting trigger is picked up and cleared.
        Run(world, 0.5f);
        Assert.Equal("Close", player.CurrentState);
        Assert.False(player.GetTrigger("Close"));
    }

    [Fact]
    public void BoolAndNumberConditionsAndExitTimesDriveTransitions()
    {
        var (world, player, _, _) = Setup();
        player.AddParameter("Walk", AnimationParameterType.Bool);
        player.AddParameter("Speed", AnimationParameterType.Float);
        // Chained conditions must all hold: Walk alone leaves the player in Idle, and it moves on
        // only once Speed is above 0.5 too.
        player.AddTransition("Idle", "Run").When("Walk", AnimationConditionMode.If).When("Speed", AnimationConditionMode.Greater, 0.5f);
        player.AddTransition("Run", "Idle").When("Walk", AnimationConditionMode.IfNot);
        player.AddTransition("Close", "Hidden").WithExitTime(1f);
        world.Step(Dt);
        player.SetBool("Walk", true);
        world.Step(Dt);
        Assert.Equal("Idle", player.CurrentState);
        player.SetFloat("Speed", 1f);
        world.Step(Dt);
        Assert.Equal("Run", player.CurrentState);
        player.SetBool("Walk", false);
        world.Step(Dt);
        Assert.Equal("Idle", player.CurrentState);

        player.Play("Close");
        // Exit time counts in lengths of the state. Close lasts 0.5 s, so 0.375 s is 0.75 and
        // stays put; the next step reaches 1 and leaves for Hidden.
        Run(world, 0.375f);
        Assert.Equal("Close", player.CurrentState);
        world.Step(Dt);
        Assert.Equal("Hidden", player.CurrentState);
    }

    [Fact]
    public void ANonLoopingStateKeepsCountingPastItsEndWithThePoseHeld()
    {
        var (world, player, _, _) = Setup();
        world.Step(Dt);
        player.Play("Close");
        Run(world, 1f);
        var info = player.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Close"));
        Assert.Equal(AnimationStatePlayer.StringToHash("Close"), info.ShortNameHash);
        // One second in a 0.5 s state counts as 2 lengths, while the pose time stops at 1, the
        // last pose.
        Assert.Equal(2f, info.NormalizedTime, 5);
        Assert.Equal(1f, info.PoseTime);
    }

    [Fact]
    public void SpeedScalesTimeAndUnscaledPlayersRunWhilePaused()
    {
        var (world, player, _, _) = Setup();
        var ui = new GameObject(world, "panel").AddComponent<AnimationStatePlayer>();
        ui.AddState("Open", 1f, loop: false);
        ui.UseUnscaledTime = true;
        player.Speed = 2f;
        // Speed 2 turns 0.25 s into 0.5 of the 1 s Idle state. The panel player has speed 1 and
        // stands at 0.25; the paused half second then adds to it alone, giving 0.75.
        Run(world, 0.25f);
        Assert.Equal(0.5f, player.NormalizedTime, 5);
        world.Time.TimeScale = 0f;
        Run(world, 0.5f);
        Assert.Equal(0.5f, player.NormalizedTime, 5);
        Assert.Equal(0.75f, ui.NormalizedTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Speed = -1f);
    }

    [Fact]
    public void UnknownNamesAndLayersAreReportedAndChangeNothing()
    {
        var (world, player, _, log) = Setup();
        world.Step(Dt);
        player.Play("Nope");
        player.CrossFade("Run", 0.5f, layer: 2);
        player.SetBool("Missing", true);
        // The same missing parameter is set twice on purpose: the three warnings expected below
        // are one for the state, one for the layer and one for both of these calls.
        player.SetBool("Missing", true);
        Assert.Equal("Idle", player.CurrentState);
        Assert.False(player.GetBool("Missing"));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // Mistakes in building the state graph throw, unlike the playback calls above, which only
        // warn.
        Assert.Throws<ArgumentException>(() => player.AddState("Idle", 1f, true));
        Assert.Throws<ArgumentException>(() => player.AddTransition("Idle", "Nope"));
    }
}
