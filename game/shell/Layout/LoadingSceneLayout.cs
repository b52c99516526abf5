/*
 * Creates the whole loading scene in a world and returns the LoadingGame component that runs it. A
 * single root object carries the service starter and LoadingGame, with the canvas, debug console
 * and app-open ad controller as its children. The pictures, bar and label are built first, since
 * LoadingGame receives them in its initializer. The way out of the scene is an event: when the
 * app-open ad closes, LoadingGame.PlayGame runs.
 */
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Startup;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The loading scene: a snowy sky-blue screen with the game's name, a running snowman (animator states "Run2" and
/// "Run3"), a snowball rolling in a ring that shrinks as the bar fills, the progress bar and its "Loading." label,
/// the hidden debug console, and the scene's start-up objects: the service starter, the loading screen itself and
/// the app-open placement, whose close lets the game scene in.
/// </summary>
public static class LoadingSceneLayout
{
    public const string RootName = "LoadingScene";
    public const string AppOpenPlacement = "aoa_loading";

    public static LoadingGame Build(World world)
    {
        var root = new GameObject(world, RootName);
        root.AddComponent<SDKInitializer>();
        var canvasObject = new GameObject(world, "LoadingCanvas", root.Transform);
        var canvas = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Sizes and offsets below are in units of this 1080 by 1920 portrait canvas. The title,
        // 1000 wide, thus leaves 40 on either side. CanvasAutoSize receives the scaler so that it
        // can adapt it.
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        canvasObject.AddComponent(new CanvasAutoSize { canvas = scaler });

        var back = Image(Stretch(canvas, "Background"), null, ShellColors.Header, raycast: true);
        Image(Band(back, "Snow", 0f, 700f), null, ShellColors.PanelTint);
        Text(back, "Title", "TRELVANE", 150f, Color.White, Top, new Vector2(1000f, 220f), new Vector2(0f, -300f));
        Text(back, "Subtitle", "Snowball racing", 64f, ShellColors.PanelTint, Top, new Vector2(1000f, 100f), new Vector2(0f, -500f));

        var snowmanRect = Rect(back, "Snowman", Centre, new Vector2(420f, 420f), new Vector2(-170f, 40f));
        Image(snowmanRect, ShellSprites.Snowman, Color.White);
        var animator = snowmanRect.GameObject.AddComponent<AnimationStatePlayer>();
        // State names come from LoadingGame's constants, so the component and the animator agree
        // on them. DefaultState below has to name a state added here.
        animator.AddState(LoadingGame.RunState, 0.62f, loop: true);
        animator.AddState(LoadingGame.RunFastState, 0.44f, loop: true);
        animator.DefaultState = LoadingGame.RunState;
        var holder = Rect(back, "SnowmanRig", Centre, Vector2.Zero).GameObject;
        holder.AddComponent(new SnowmanRun { animator = animator, picture = snowmanRect });

        // The ring and the ball share this parent, so scaling it shrinks both together, while the
        // ball can turn inside without turning the ring. The ball is 300 across in a ring of 360,
        // leaving 30 all round.
        var ballParent = Rect(back, "BallParent", Centre, new Vector2(360f, 360f), new Vector2(230f, -10f));
        Image(Stretch(ballParent, "Ring"), ShellSprites.Ring, ShellColors.Ink);
        var ball = Rect(ballParent, "Ball", Centre, new Vector2(300f, 300f));
        Image(ball, ShellSprites.Circle, Color.White);
        // Packed-snow patches show the ball turning.
        Image(ball, "PatchA", ShellSprites.Circle, ShellColors.PanelTint, Centre, new Vector2(90f, 90f), new Vector2(60f, 70f));
        Image(ball, "PatchB", ShellSprites.Circle, ShellColors.PanelTint, Centre, new Vector2(60f, 60f), new Vector2(-80f, -40f));
        Image(ball, "PatchC", ShellSprites.Circle, ShellColors.PanelTint, Centre, new Vector2(40f, 40f), new Vector2(20f, -95f));

        var track = Image(back, "Slider", ShellSprites.Pill, ShellColors.Ink, Bottom, new Vector2(820f, 64f), new Vector2(0f, 380f));
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider only displays progress; with interaction off the player cannot drag it.
        slider.Interactable = false;
        slider.FillRect = Image(Stretch(track, "Fill", 8f), ShellSprites.Pill, ShellColors.Gold).RectTransform;
        var label = Text(back, "TextLoading", "Loading.", 72f, ShellColors.Ink, Bottom, new Vector2(820f, 110f), new Vector2(0f, 230f));

        var console = new GameObject(world, "DebugConsole", root.Transform);

        var aoa = new GameObject(world, "ShowAoa", root.Transform).AddComponent(new ShowAoaController { _placement = AppOpenPlacement });
        // The controller and widgets must exist before this step, because the component takes them
        // as it is created. Adding it last gives it a finished scene to work with.
        var loading = root.AddComponent(new LoadingGame
        {
            slider = slider,
            showAppOpenController = aoa,
            textLoading = label,
            debugConsole = console,
            ballParent = ballParent.Transform,
            ball = ball.Transform,
            animSnowman = animator,
        });
        // This can only be attached now, since the ad controller was made before the component
        // whose method it calls.
        aoa._onAdClosed.AddListener(loading.PlayGame);
        return loading;
    }
}
