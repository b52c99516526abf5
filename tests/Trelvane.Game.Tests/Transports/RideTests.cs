/*
 * Tests trampolines, cars, slides and lifts one at a time in a small PlayRig world. Helpers build
 * each ride from bare objects; a test then starts it with Jump or Slide, steps the rig and looks
 * at the racer. The common contract is that a ride switches the racer's baseMovement off at the
 * start, gives it back at the end and calls the finish callback once. Three tests also count the
 * bytes allocated on the current thread, so their set-up has to stay outside the measured span.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Splines;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Transports;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Transports;

public sealed class RideTests
{
    /// <summary>
    /// Only the two points and the stage flag are set here. The trigger that starts a jump by
    /// contact is added by the test that needs it; the others call Jump themselves.
    /// </summary>
    private static Trampoline Trampoline(PlayRig rig, Vector3 takeOff, Vector3 landing, bool nextStage)
    {
        var go = new GameObject(rig.World, "Trampoline", rig.Level.Transform);
        var t = go.AddComponent<Trampoline>();
        t.canNextStage = nextStage;
        t.centerPoint = rig.Point("TakeOff", takeOff);
        t.point = rig.Point("Landing", landing);
        return t;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_trampoline_carries_its_racer_to_the_landing_and_only_a_stage_trampoline_moves_it_on(bool nextStage, int stages)
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, 20f), new Vector3(6f, 1f, 6f));
        var bot = rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        bot.baseMovement!.Enabled = true;
        var trampoline = Trampoline(rig, new Vector3(0f, 0f, 1.8f), new Vector3(0f, 0f, 20f), nextStage);
        var finished = 0;

        trampoline.Jump(bot, () => finished++);
        Assert.False(bot.baseMovement.Enabled);
        rig.StepSeconds(0.1f);
        // The sound belongs to the bounce, not to the call: it is silent after 0.1 s and has
        // played once by 0.7 s, when the racer is in the air. By 1.7 s the racer has landed.
        Assert.Equal(0, rig.Race.Plays(rig.Race.Sound.soundTrampoline));
        rig.StepSeconds(0.6f);
        Assert.Equal(1, rig.Race.Plays(rig.Race.Sound.soundTrampoline));
        Assert.True(bot.Transform.Position.Y > 0.5f);
        Assert.Equal(0, finished);

        rig.StepSeconds(1f);

        // Compared exactly, so the jump must end on the landing point itself and not merely near
        // it.
        Assert.Equal(new Vector3(0f, 0f, 20f), bot.Transform.Position);
        Assert.True(bot.baseMovement.Enabled);
        Assert.Equal(stages, bot.countPassStage);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_pad_jumps_a_racer_only_once_its_ride_has_put_it_down()
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, Vector3.Zero, new Vector3(6f, 1f, 6f));
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, 20f), new Vector3(6f, 1f, 6f));
        var trampoline = Trampoline(rig, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 20f), true);
        var pad = trampoline.GameObject.AddComponent<BoxCollider>();
        pad.IsTrigger = true;
        // With the trampoline at the origin the trigger spans z from -0.5 to 2.5, so the racer's
        // start at -8 is outside it and z = 1 is inside.
        pad.Center = new Vector3(0f, 1f, 1f);
        pad.Size = new Vector3(3f, 2f, 3f);
        trampoline.GameObject.AddComponent<TrampolineCheck>()._trampoline = trampoline;
        var bot = rig.Bot(PlayerID.Blue, new Vector3(0f, 0f, -8f));
        // Movement switched off is how a racer still held by another ride looks to the pad.
        bot.baseMovement!.Enabled = false;

        bot.Transform.Position = new Vector3(0f, 0f, 1f);
        rig.StepSeconds(1f);
        Assert.Equal(0, bot.countPassStage);
        Assert.Equal(1f, bot.Transform.Position.Z);

        // The racer already stands on the pad, so the jump has to follow from movement coming
        // back, without its walking off and on again.
        bot.SetMovable(true);
        rig.StepSeconds(2.5f);

        Assert.Equal(20f, bot.Transform.Position.Z, 3);
        Assert.Equal(1, bot.countPassStage);
    }

    [Fact]
    public void A_trampolines_first_jumps_allocate_nothing()
    {
        var rig = new PlayRig();
        rig.Box(GameLayers.Ground, new Vector3(0f, 0f, 20f), new Vector3(6f, 1f, 6f));
        var bots = new[] { PlayerID.Green, PlayerID.Blue, PlayerID.Purple }.Select((id, i) => rig.Bot(id, new Vector3(i, 0f, 0f))).ToList();
        foreach (var b in bots) b.baseMovement!.Enabled = true;
        // A throwaway trampoline compiles the code; then the quieter of two fresh trampolines' first jumps.
        var trampolines = Enumerable.Range(0, 3).Select(_ => Trampoline(rig, new Vector3(0f, 0f, 1.8f), new Vector3(0f, 0f, 20f), false)).ToList();
        // This step comes before the measuring, so whatever the new objects do in their first
        // frame is not counted.
        rig.Step();
        var least = long.MaxValue;
        foreach (var t in trampolines)
        {
            var before = ThreadAllocations.Start();
            // All three racers go onto one trampoline without a step between, so it must carry
            // several at once. A null callback is allowed.
            foreach (var b in bots) t.Jump(b, null);
            // Keeping the smallest figure lets one noisy reading pass, but at least one trampoline
            // must reach zero.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(bots, b => Assert.True(t.IsCarrying(b)));
            rig.StepSeconds(2.5f);
            Assert.All(bots, b => Assert.False(t.IsCarrying(b)));
            foreach (var b in bots) b.Transform.Position = Vector3.Zero;
        }

        Assert.Equal(0, least);
    }

    /// <summary>
    /// Builds a ride with its spline and a carrier that follows it. Only CarBridge and SlideBridge
    /// are wired up in the switch; another T would come back without its spline and follower, so a
    /// new spline ride needs its own case.
    /// </summary>
    private static (T ride, Spline spline) SplineRide<T>(PlayRig rig, params Vector3[] points) where T : Component, new()
    {
        var go = new GameObject(rig.World, typeof(T).Name, rig.Level.Transform);
        var splineObject = new GameObject(rig.World, "Spline", go.Transform);
        var spline = splineObject.AddComponent<Spline>();
        spline.SetPoints(points);
        var carrier = new GameObject(rig.World, "Carrier", go.Transform);
        var follower = carrier.AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Speed = 12f;
        // The follower starts switched off so that the carrier does not set out before a racer is
        // aboard.
        follower.Enabled = false;
        var ride = go.AddComponent<T>();
        switch (ride)
        {
            case CarBridge car:
                car.spline = spline;
                car.splineFollower = follower;
                // The body hangs under the carrier and so travels with it. Being kinematic and
                // without gravity, it is not pulled off the track by physics until the ride lets
                // it go.
                var body = new GameObject(rig.World, "Car", carrier.Transform);
                car.rigCar = body.AddComponent<Rigidbody>();
                car.rigCar.IsKinematic = true;
                car.rigCar.UseGravity = false;
                break;
            case SlideBridge slide:
                slide.spline = spline;
                slide.splineFollower = follower;
                break;
        }
        return (ride, spline);
    }

    [Fact]
    public void Rides_in_cars_slides_and_lifts_allocate_nothing_once_the_code_has_run()
    {
        var rig = new PlayRig();
        var bot = rig.Bot(PlayerID.Purple, Vector3.Zero);
        var human = rig.Human(Vector3.Zero);
        bot.baseMovement!.Enabled = true;
        human.baseMovement!.Enabled = true;
        var finished = 0;
        // One delegate serves all the rides and is made before any measuring, as are the start and
        // over delegates below; created inside the span they would count as allocations.
        Action finish = () => finished++;
        // The first ride of each kind runs the code for the first time; then the quieter of two fresh rides.
        var least = new long[3];
        Array.Fill(least, long.MaxValue);
        for (var round = 0; round < 3; round++)
        {
            var (car, _) = SplineRide<CarBridge>(rig, new Vector3(0f, 0f, 0f), new Vector3(0f, -2f, 10f), new Vector3(0f, 0f, 20f));
            var (slide, slideSpline) = SplineRide<SlideBridge>(rig, new Vector3(0f, 0f, 0f), new Vector3(0f, -1f, 8f), new Vector3(0f, -3f, 16f));
            var lift = Lift(rig);
            // A level's splines are measured when it is loaded (a car's by its start), not in the race.
            _ = slideSpline.EvaluatePosition(0f);
            rig.Step();
            // Both racers are put back each round, since the last rides left them elsewhere.
            bot.Transform.Position = new Vector3(0f, 0f, -1f);
            human.Transform.Position = new Vector3(0.5f, 3f, -1f);
            // The rides run one after another, which lets the same bot take the car and then the
            // lift. The lift counts as over only when the bot can move again as well.
            var rides = new (Action start, Func<bool> over)[]
            {
                (() => car.Slide(bot, finish), () => !car.isRunning),
                (() => slide.Slide(human, finish), () => !slide.isRunning),
                (() => lift.Slide(bot, finish), () => !lift.isRunning && bot.baseMovement.Enabled),
            };
            for (var i = 0; i < rides.Length; i++)
            {
                var (start, over) = rides[i];
                var before = ThreadAllocations.Start();
                start();
                // The span covers the whole ride, so allocations made by the stepped world count
                // too, not just those of the starting call.
                var done = rig.StepUntil(over, 8f);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(done, $"ride {i} of round {round} did not finish");
                // Round 0 is run but not recorded, because first-time execution allocates.
                if (round > 0) least[i] = Math.Min(least[i], bytes);
            }
        }

        Assert.Equal(new long[3], least);
        // Three rounds of three rides give nine calls, which shows that each ride reported its end
        // exactly once.
        Assert.Equal(9, finished);
    }

    [Fact]
    public void A_car_drops_away_at_85_percent_and_its_racer_arrives_alone_at_the_end()
    {
        var rig = new PlayRig();
        var bot = rig.Bot(PlayerID.Purple, new Vector3(0f, 0f, -1f));
        bot.baseMovement!.Enabled = true;
        var (car, _) = SplineRide<CarBridge>(rig, new Vector3(0f, 0f, 0f), new Vector3(0f, -2f, 10f), new Vector3(0f, 0f, 20f));
        var carObject = car.rigCar!.GameObject;
        var finished = 0;

        car.Slide(bot, () => finished++);
        Assert.True(car.isRunning);
        Assert.False(bot.baseMovement.Enabled);
        Assert.True(rig.StepUntil(() => car.isDropCar, 5f));
        // The condition is tested between steps, so the follower may already be a little past the
        // mark; 0.05 allows for that.
        Assert.InRange(car.splineFollower!.Percent, CarBridge.DropAt, CarBridge.DropAt + 0.05f);
        Assert.False(car.rigCar.IsKinematic);
        // Once dropped, the body must have left the carrier, or it would be dragged along while it
        // falls.
        Assert.NotSame(car.splineFollower.Transform, carObject.Transform.Parent);

        Assert.True(rig.StepUntil(() => finished == 1, 3f));

        Assert.Equal(20f, bot.Transform.Position.Z, 1);
        Assert.False(carObject.IsAlive());
        Assert.True(bot.baseMovement.Enabled);
        Assert.False(car.isRunning);

        // The car is gone by now, yet a second racer's callback must still run. No step is taken
        // before the check, so it has to run within the call.
        car.Slide(bot, () => finished++);
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// Covers the reservation that keeps a car's drop from growing the level's child list in the
    /// middle of a race.
    /// </summary>
    [Fact]
    public void A_loaded_level_has_room_for_every_car_that_falls_onto_it()
    {
        var world = new World { RethrowHookExceptions = true };
        var level = new GameObject(world, "Level");
        var cars = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var ride = new GameObject(world, "Car" + i, level.Transform);
            var body = new GameObject(world, "Body", ride.Transform);
            ride.AddComponent<CarBridge>().rigCar = body.AddComponent<Rigidbody>();
            cars.Add(body);
        }
        // A bridge with no rigCar must be passed over without an exception.
        new GameObject(world, "Bare", level.Transform).AddComponent<CarBridge>();
        // A move between two other parents first, so only the level's own list is measured.
        var spare = new GameObject(world, "Spare");
        new GameObject(world, "Other").Transform.SetParent(spare.Transform);

        // Has to come before the moves: room is reserved here, so the three SetParent calls below
        // need no larger list.
        CarBridge.MakeRoomForDroppedCars(level.Transform);
        var before = ThreadAllocations.Start();
        foreach (var body in cars) body.Transform.SetParent(level.Transform);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Three rides, the bare bridge and the three bodies moved up make seven children.
        Assert.Equal(7, level.Transform.ChildCount);
    }

    [Fact]
    public void A_slide_starts_where_its_racer_stands_and_ends_at_its_last_point()
    {
        var rig = new PlayRig();
        var human = rig.Human(new Vector3(0.5f, 3f, -1f));
        human.baseMovement!.Enabled = true;
        var (slide, spline) = SplineRide<SlideBridge>(rig, new Vector3(0f, 0f, 0f), new Vector3(0f, -1f, 8f), new Vector3(0f, -3f, 16f));
        var finished = 0;

        slide.Slide(human, () => finished++);
        // The slide moves its first point from the origin to the racer, so the ride begins without
        // a jump in position.
        Assert.Equal(new Vector3(0.5f, 3f, -1f), spline.GetPoint(0));
        Assert.False(human.baseMovement.Enabled);

        Assert.True(rig.StepUntil(() => finished == 1, 5f));

        // The follower reports its end at 99 % of the way.
        Assert.InRange(human.Transform.Position.Z, 15.8f, 16f);
        Assert.True(human.baseMovement.Enabled);
        Assert.False(slide.isRunning);
    }

    /// <summary>
    /// Builds a lift whose cabin starts at z = 2. Its end point is 5 straight above that, and the
    /// way out is another 3 further along z.
    /// </summary>
    private static Elevator Lift(PlayRig rig)
    {
        // Built inactive and woken complete, as a level's lift is.
        var go = new GameObject(rig.World, "Elevator", rig.Level.Transform);
        go.SetActive(false);
        var cabin = new GameObject(rig.World, "Box", go.Transform);
        _ = new GameObject(rig.World, "Floor", cabin.Transform);
        var centre = new GameObject(rig.World, "Centre", cabin.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var back = new GameObject(rig.World, "DoorBack", cabin.Transform);
        // The rear door starts raised by 2 and set back by 1; a closed door is at local zero,
        // which the bot's test checks during the ride.
        back.Transform.LocalPosition = new Vector3(0f, 2f, -1f);
        var front = new GameObject(rig.World, "DoorFront", cabin.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Moved after the children are attached, so the centre and both doors go with the cabin
        // and keep their local positions.
        cabin.Transform.Position = new Vector3(0f, 0f, 2f);
        var lift = go.AddComponent<Elevator>();
        lift.box = cabin.Transform;
        lift.centerBox = centre.Transform;
        lift.doorBack = back.Transform;
        lift.doorFront = front.Transform;
        lift.posEnd = rig.Point("Top", new Vector3(0f, 5f, 2f));
        lift.posOut = rig.Point("Out", new Vector3(0f, 5f, 5f));
        go.SetActive(true);
        return lift;
    }

    [Fact]
    public void An_elevator_lifts_a_bot_to_the_top_and_walks_it_out()
    {
        var rig = new PlayRig();
        var bot = rig.Bot(PlayerID.Green, new Vector3(0f, 0f, 0f));
        // The parent is remembered because the lift puts the racer under its cabin for the ride
        // and must hand it back afterwards.
        var home = bot.Transform.Parent;
        bot.baseMovement!.Enabled = true;
        var lift = Lift(rig);
        var finished = 0;

        lift.Slide(bot, () => finished++);
        // After 1.2 s the ride is under way: the bot is inside, the rear door is shut and movement
        // is still off.
        rig.StepSeconds(1.2f);
        Assert.Same(lift.box, bot.Transform.Parent);
        Assert.Equal(Vector3.Zero, lift.doorBack!.LocalPosition);
        Assert.False(bot.baseMovement.Enabled);

        Assert.True(rig.StepUntil(() => finished == 1, 3f));

        Assert.Equal(lift.posOut!.Position, bot.Transform.Position);
        Assert.Same(home, bot.Transform.Parent);
        Assert.Equal(lift.posEnd!.Position, lift.box!.Position);
        Assert.True(bot.baseMovement.Enabled);
        Assert.False(lift.isRunning);
        // The front door gets a further 0.6 s after the callback to reach its open position.
        rig.StepSeconds(0.6f);
        Assert.Equal(Elevator.FrontDoorOpen, lift.doorFront!.LocalPosition);
    }

    [Fact]
    public void An_elevator_gives_the_human_movement_back_at_the_top()
    {
        var rig = new PlayRig();
        var human = rig.Human(new Vector3(0f, 0f, 0f));
        human.baseMovement!.Enabled = true;
        var lift = Lift(rig);
        var finished = 0;

        lift.Slide(human, () => finished++);

        Assert.True(rig.StepUntil(() => finished == 1, 4f));
        // Unlike a bot, the human is not walked to posOut. It is released at the cabin's centre,
        // which has no offset, so it stands at posEnd, (0, 5, 2).
        Assert.Equal(lift.posEnd!.Position, human.Transform.Position);
        Assert.True(human.baseMovement.Enabled);
    }
}
