/*
 * Checks material tweens in a stepped world: those started from a renderer, which must leave the
 * shared material alone, and those started on a material itself, which change it for all its users
 * and are found again by using the material as kill target.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tests.Tweening;

public class MaterialTweenTests
{
    [Fact]
    public void RendererColourTweenChangesOnlyItsOwnCopyAndDiesWithTheObject()
    {
        var world = new World { RethrowHookExceptions = true };
        var shared = new Material("step", Color.White);
        var a = new GameObject(world, "a").AddComponent<MeshRenderer>();
        var b = new GameObject(world, "b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        a.TweenColor(Color.Red, 0.5f);
        // Four steps of 0.125 s fill the 0.5 s duration exactly.
        for (var i = 0; i < 4; i++) world.Step(0.125f);
        Assert.Equal(Color.Red, a.Material.Color);
        Assert.Equal(Color.White, shared.Color);

        var fade = b.TweenFade(0f, 1f);
        world.Step(0.125f);
        GameObject.Destroy(b.GameObject);
        // Stepping on past the destruction shows that the fade is killed, not left running.
        world.Step(0.125f);
        Assert.True(fade.IsKilled);
    }

    [Fact]
    public void SharedMaterialTweensAreFoundByTheMaterial()
    {
        var world = new World { RethrowHookExceptions = true };
        var glass = new Material("glass", new Color(1f, 1f, 1f, 1f)) { Transparent = true };
        glass.TweenFade(world, 0.25f, 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 4; i++) world.Step(0.125f);
        // Half of the second has passed: 1 + (0.25 - 1) * 0.5 = 0.625.
        Assert.Equal(0.625f, glass.Color.A, 5);
        Assert.Equal(1, Tweens.Kill(world, glass, complete: true));
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), glass.Color);
    }
}
