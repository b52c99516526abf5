/*
 * Assembles a playable finish on top of an ElementRig, in an order that matters. Catalogue,
 * materials, camera, controller and popup templates come first, then the racers and the static run
 * state, and last the generated finish, which is switched on only when it is complete. Tests then
 * push racers over the line with Cross, let time pass with StepUntil, and count the ends from the
 * rig's event list.
 */
using System.Numerics;
using LevelGen;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Cameras;
using Trelvane.Game.Core.Catalogue.Content;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Tests.Elements;

namespace Trelvane.Game.Tests.EndGame;

/// <summary>
/// A level's end as the level generator lays it out (finish line at <see cref="LineZ"/>, ramp, podium, placements
/// bound to the popup chains), built through the level catalogue, with the run controller, the race camera, the
/// cosmetics catalogue, test assets for every end popup, and the four racers (movement off) before the line.
/// </summary>
public sealed class FinishRig
{
    public const float LineZ = 30f;
    /// <summary>
    /// Four lanes of 5.5 fill this width, which gives the racers' X positions below: -8.25, -2.75,
    /// 2.75 and 8.25.
    /// </summary>
    public const float Width = 22f;

    public FinishRig(float humanRadius = 3f, int seed = 1)
    {
        Rig = new ElementRig(seed);
        var world = Rig.World;
        CosmeticsCatalogue.Install(world);
        LevelMaterials.Register(world.Assets);
        Camera = GameCameras.Install(world);
        new GameObject(world, "Managers").AddComponent<GameController>();
        // Every popup that a test may open needs a template under its asset path.
        world.Assets.RegisterTemplate(PopupWin.AssetPath, root => root.AddComponent<PopupWin>());
        world.Assets.RegisterTemplate(PopupFail.AssetPath, root => root.AddComponent<PopupFail>());
        world.Assets.RegisterTemplate(PopupNewSkin.AssetPath, root => root.AddComponent<PopupNewSkin>());
        world.Assets.RegisterTemplate(PopupNewTheme.AssetPath, root => root.AddComponent<PopupNewTheme>());
        world.Assets.RegisterTemplate(PopupNewTexture.AssetPath, root => root.AddComponent<PopupNewTexture>());
        world.Assets.RegisterTemplate(PopupVideoMeter.AssetPath, root => root.AddComponent<PopupVideoMeter>());

        Level = Rig.Play.Level.AddComponent<LevelAsset>();
        // The racers stand 3, 2, 9 and 5 before the line. The distances all differ, so the podium
        // order has no ties.
        Human = Rig.Play.Human(new Vector3(-2.75f, 0f, LineZ - 3f), humanRadius);
        Green = Rig.Play.Bot(PlayerID.Green, new Vector3(-8.25f, 0f, LineZ - 2f), radius: 1f);
        Blue = Rig.Play.Bot(PlayerID.Blue, new Vector3(2.75f, 0f, LineZ - 9f), radius: 1f);
        Purple = Rig.Play.Bot(PlayerID.Purple, new Vector3(8.25f, 0f, LineZ - 5f), radius: 1f);
        Level.arrayCharacters = [Green, Human, Blue, Purple];
        // The level and its racers are published before the finish is enabled, so they are in
        // place when its components start. Tests that need another level overwrite the 5
        // afterwards.
        GamePlayData.LevelAsset = Level;
        GamePlayData.Level = 5;
        GamePlayData.IsPlaying = true;

        var root = new DataNode { Name = "End" };
        new FinishBuilder(Width).Add(root, LineZ, LineZ + 22f);
        var holder = new GameObject(world, "End", Rig.Play.Level.Transform);
        // Built while inactive, so no component is enabled before the whole tree and its
        // references exist.
        holder.SetActive(false);
        var build = new DataTreeBuilder(LevelCatalog.Create()).Build(new DataDocument(root, "Test/End"), holder);
        // The builder collects its errors in a list, so they are checked before activation and
        // shown together in the failure message.
        Assert.True(build.Errors.Count == 0, string.Join("\n", build.Errors));
        holder.SetActive(true);
        Handler = holder.GetComponentInChildren<EndGameHandler>()!;
        // One step lets the newly enabled finish start up before a racer crosses.
        Rig.Step();
    }

    public ElementRig Rig { get; }
    public CameraGamePlay Camera { get; }
    public LevelAsset Level { get; }
    public EndGameHandler Handler { get; }
    public PlayerController Human { get; }
    public BaseCharacter Green { get; }
    public BaseCharacter Blue { get; }
    public BaseCharacter Purple { get; }

    /// <summary>
    /// Matches by prefix, so every outcome counts, whether the event is EndGame:Red or
    /// EndGame:Blue.
    /// </summary>
    public int EndGames => Rig.Events.Count(e => e.StartsWith("EndGame", StringComparison.Ordinal));

    /// <summary>Puts a racer just past the line.</summary>
    public void Cross(BaseCharacter racer) => Rig.Move(racer, new Vector3(racer.Transform.Position.X, 0f, LineZ + 0.3f));

    /// <summary>
    /// The seconds are a limit; the result tells whether the condition was met within it.
    /// </summary>
    public bool StepUntil(Func<bool> done, float seconds) => Rig.Play.StepUntil(done, seconds);

    /// <summary>
    /// A popup that was never created is null and counts as not shown, so tests can ask about it
    /// without a check of their own.
    /// </summary>
    public static bool Shown<T>(T? box) where T : global::Trelvane.Game.Shell.UI.BaseBox => box != null && box.GameObject.ActiveSelf;
}
