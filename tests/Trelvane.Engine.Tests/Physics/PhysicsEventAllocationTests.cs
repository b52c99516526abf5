using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Tests.Physics;

/// <summary>Contacts and trigger pairs that come and go allocate nothing once warm.</summary>
public class PhysicsEventAllocationTests
{
    private sealed class Counter : Component
    {
        public int Events;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;

        protected override void OnCollisionEnter(Collision collision) => Events += collision.Collider.IsTrigger ? 100 : 1;

        protected override void OnCollisionExit(Collision collision) => Events++;
    }

    // A ball bouncing on a floor (a contact begins and ends) and a body swept through a trigger and back.
    private sealed class Driver : Component
    {
        public Rigidbody? Bouncer;
        public Rigidbody? Sweeper;
        private int frame;

        protected override void FixedUpdate()
        {
            frame++;
            if (frame % 20 == 0 && Bouncer!.Transform.Position.Y < 0.55f) Bouncer.Velocity = new Vector3(0f, 4f, 0f);
            var x = (frame % 60 < 30 ? frame % 30 : 30 - frame % 30) * 0.2f - 3f;
            Sweeper!.MovePosition(new Vector3(x, 0.5f, 5f));
        }
    }

    [Fact]
    public void BouncesAndTriggerPassesAllocateNothingOnceWarm()
    {
        var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = s.Sphere("ball", new Vector3(0f, 1f, 0f), 0.5f);
        var gate = s.Box("gate", new Vector3(0f, 0.5f, 5f), new Vector3(1f, 2f, 1f), trigger: true);
        var counters = new[] { floor.GameObject.AddComponent<Counter>(), gate.GameObject.AddComponent<Counter>() };
        var driver = floor.GameObject.AddComponent<Driver>();
        driver.Bouncer = ball.GameObject.AddComponent<Rigidbody>();
        driver.Sweeper = s.KinematicBall("sweeper", new Vector3(-3f, 0.5f, 5f));

        s.Step(240);
        var landings = counters[0].Events;
        var passes = counters[1].Events;
        var bytes = Core.QuietWindow.Bytes(600, () => s.Step());

        Assert.Equal(0, bytes);
        Assert.InRange(counters[0].Events - landings, 20, 80); // a landing and a take-off per bounce
        Assert.InRange(counters[1].Events - passes, 60, 100); // in and out twice a second
    }
}
