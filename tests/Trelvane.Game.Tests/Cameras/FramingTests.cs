/*
 * Projects world points through the main camera of a loaded level and checks that they fall inside
 * the window, and that the ball does not block the view of a bridge. Each test sets the screen
 * size, loads and starts a level, steps some frames and then reads racers and bridges from
 * GamePlayData.LevelAsset.
 */
using System.Numerics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Cameras;

/// <summary>The race framing seen through the main camera in a portrait and a landscape window.</summary>
public sealed class FramingTests
{
    /// <summary>
    /// Viewport X and Y run from 0 to 1 across the window. Z must be positive because a point
    /// behind the camera can still project into that range.
    /// </summary>
    private static bool InView(Camera cam, Vector3 world, float margin = 0.02f)
    {
        var v = cam.WorldToViewportPoint(world);
        return v.Z > 0f && v.X > margin && v.X < 1f - margin && v.Y > margin && v.Y < 1f - margin;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1000, 600)]
    public void At_the_start_all_four_racers_and_their_balls_are_in_view(int width, int height)
    {
        var game = new GameWorld();
        var controller = game.Install();
        RenderRegistry.Of(game.World).SetScreenSize(width, height);
        foreach (var level in new[] { 1, 2, 16 })
        {
            // The levels run one after another in the same world, so camera and racers are looked
            // up again after each load.
            controller.LoadLevel(level, PlayMode.Normal);
            controller.PlayGame();
            game.Step(3);
            var cam = Camera.Main(game.World)!;
            foreach (var racer in GamePlayData.LevelAsset!.arrayCharacters)
            {
                var p = racer.Transform.Position;
                // Feet and head, and either side of a ball of radius 2 just ahead.
                foreach (var point in new[] { p, p + new Vector3(0f, 2f, 0f), p + new Vector3(-1.2f, 1f, 1f), p + new Vector3(1.2f, 1f, 1f) })
                {
                    Assert.True(InView(cam, point), $"level {level} at {width}x{height}: {racer.playerID} point {point} is at {cam.WorldToViewportPoint(point)}");
                }
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 600)]
    public void A_racer_with_a_full_ball_at_its_bridge_sees_the_bridge_end_over_the_ball(int width, int height)
    {
        var game = new GameWorld();
        var controller = game.Install();
        RenderRegistry.Of(game.World).SetScreenSize(width, height);
        controller.LoadLevel(5, PlayMode.Normal);
        controller.PlayGame();
        var asset = GamePlayData.LevelAsset!;
        var human = asset.CharacterRed!;
        var bridge = asset.arrayBridgesRed[0];
        var firstStep = bridge.listStairs[0].Transform.Position;
        // Stands the racer on the ground in line with the first stair and three units short of it.
        human.Transform.Position = new Vector3(firstStep.X, 0f, firstStep.Z - 3f);
        human.ballController!.SetRadius(5f);
        // In play the camera moves at most one unit a frame, so it needs many frames to catch up
        // with the moved racer.
        game.Step(90);

        var cam = Camera.Main(game.World)!;
        var end = bridge.listStairs[^1].Transform.Position;
        Assert.True(InView(cam, end), $"the bridge end is at {cam.WorldToViewportPoint(end)}");
        var ball = human.ballController.ball!.Position;
        // Radius is halved to get the ball's extent in the world: 5 gives 2.5.
        var radius = human.ballController.Radius / 2f;
        var eye = cam.Transform.Position;
        var along = Vector3.Normalize(end - eye);
        // Distance along the sight line to the point closest to the ball's centre. Clamping it
        // keeps that point between the eye and the bridge end: with the end 30 away, 12 stays 12,
        // -4 becomes 0 and 35 becomes 30.
        var t = Vector3.Dot(ball - eye, along);
        var nearest = eye + along * Math.Clamp(t, 0f, Vector3.Distance(eye, end));
        Assert.True(Vector3.Distance(nearest, ball) > radius, "the ball hides the bridge end");
    }
}
