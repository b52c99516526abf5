/*
 * Checks particle emitters, trails and blob shadows by their state, without drawing. Emitters and
 * trails are advanced by stepping the world in frames of 0.1 s, so expected counts follow from
 * frame times and lifetimes. The shadow needs no steps, because Placement works from the object's
 * current transform and the registry's ground height.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.Tests.Rendering;

public class EffectsTests
{
    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(0.1f);
    }

    [Fact]
    public void AnEmitterEmitsAtItsRateDropsDeadParticlesAndStopsOnRequest()
    {
        var world = new World { RethrowHookExceptions = true };
        var em = new GameObject(world, "Fx").AddComponent<ParticleEmitter>();
        em.RateOverTime = 10f;
        // Equal bounds take chance out of the lifetime, and 0.55 lies between two frame times, so
        // rounding can't decide whether a particle is still alive when counted.
        em.MinLifetime = em.MaxLifetime = 0.55f;
        em.Burst = 5;

        em.Play();
        // Play emits the burst at once, before any frame has passed.
        Assert.Equal(5, em.ParticleCount);
        Step(world, 3);
        // At 0.3 s the burst lives on, with one more particle each tenth of a second.
        Assert.Equal(8, em.ParticleCount);
        // Particles emitted at 0.2 to 0.7 s are at most 0.5 s old and remain, which makes six; the
        // one from 0.1 s is already 0.6 s old.
        Step(world, 4);
        // At 0.7 s the burst is gone and only the last 0.55 s of emission is left.
        Assert.Equal(6, em.ParticleCount);

        em.Stop();
        Step(world, 6);
        Assert.Equal(0, em.ParticleCount);
        Assert.False(em.IsAlive);
    }

    [Fact]
    public void ParticlesFallAndAreCappedAndASeededRunRepeats()
    {
        float[] Run()
        {
            var world = new World();
            var em = new GameObject(world, "Fx").AddComponent<ParticleEmitter>();
            em.Gravity = new Vector3(0f, -10f, 0f);
            em.MinLifetime = em.MaxLifetime = 10f;
            em.MaxParticles = 20;
            // The request goes over MaxParticles, so 20 are kept and the rest dropped. The 10 s
            // lifetime keeps them all alive through the 0.5 s of steps.
            em.Emit(50);
            Step(world, 5);
            Assert.Equal(20, em.ParticleCount);
            Assert.All(em.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 1.5f));
            // Gravity acts only along Y, so X reflects the random start values, which is what the
            // repeat check needs.
            return em.Particles.ToArray().Select(p => p.Position.X).ToArray();
        }

        // Two runs in separate worlds must give exactly equal floats, so the random sequence can't
        // depend on the clock or on state left by the first run.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ATrailKeepsPointsForItsTimeAndFadesOutAfterEmittingStops()
    {
        var world = new World();
        var go = new GameObject(world, "Ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;

        for (var i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i);
            world.Step(0.1f);
        }
        // Points at most half a second old: the last six frames.
        Assert.InRange(trail.Points.Count, 5, 6);
        Assert.Equal(new Vector3(0f, 0f, 9f), trail.Points[^1].Position);

        trail.Emitting = false;
        // The object keeps moving well past MinVertexDistance, so points would still be added if
        // Emitting were ignored; 1 s is enough for the old ones to expire.
        for (var i = 10; i < 20; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i);
            world.Step(0.1f);
        }
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void ABlobShadowLiesOnTheGroundAndFadesWithHeight()
    {
        var world = new World();
        RenderRegistry.Of(world).GroundHeight = _ => 1f;
        var go = new GameObject(world, "Ball");
        go.Transform.Position = new Vector3(2f, 1f, 3f);
        go.Transform.LocalScale = new Vector3(2f);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Opacity = 0.5f;
        shadow.FadeHeight = 4f;

        var (centre, diameter, opacity) = shadow.Placement();
        Assert.Equal(new Vector3(2f, 1f, 3f), centre);
        Assert.Equal(2f, diameter);
        Assert.Equal(0.5f, opacity);

        go.Transform.Position = new Vector3(2f, 3f, 3f);
        // The ball is 2 above ground at height 1, half of FadeHeight, so half of the 0.5 opacity
        // is left. At a height of 8 the fade stops at zero and doesn't go negative.
        Assert.Equal(0.25f, shadow.Placement().opacity, 4);
        go.Transform.Position = new Vector3(2f, 9f, 3f);
        Assert.Equal(0f, shadow.Placement().opacity);
    }
}
