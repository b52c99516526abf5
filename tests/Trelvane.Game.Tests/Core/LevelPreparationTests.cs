/*
 * Loads level 8 through the run controller and calls the level asset's preparation steps directly,
 * checking their effect on gates, bridge steps and protect markers. Inactive children are included
 * in the searches, so hidden parts are checked as well.
 */
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Core;

public sealed class LevelPreparationTests
{
    [Fact]
    public void The_preparation_steps_sign_the_first_two_gates_and_show_or_hide_steps_and_protect_markers()
    {
        var game = new GameWorld();
        var controller = game.Install();
        controller.LoadLevel(8, PlayMode.Normal);
        var asset = GamePlayData.LevelAsset!;

        var gates = asset.GetComponentsInChildren<GateElement>(includeInactive: true).OrderBy(g => g.Transform.Position.Z).ToArray();
        Assert.True(gates.Length >= 3);
        // Clearing the signs first means the Plus and Minus seen afterwards come from the call. At
        // least three gates are required because Assert.All passes on an empty list.
        foreach (var g in gates) g.gateType = GateType.None;
        asset.SetupTwoClosestGatesByZ();
        Assert.Equal([GateType.Plus, GateType.Minus], gates.Take(2).Select(g => g.gateType));
        Assert.All(gates.Skip(2), g => Assert.Equal(GateType.None, g.gateType));

        var steps = new[] { asset.arrayBridgesRed, asset.arrayBridgesGreen, asset.arrayBridgesBlue, asset.arrayBridgesPurple }
            .SelectMany(b => b).SelectMany(b => b.listStairs).Select(s => s.GetComponent<MeshRenderer>()!).ToArray();
        Assert.NotEmpty(steps);
        // Enabling and then disabling forces a visible change whatever state the level loaded in.
        // The markers below do it in the opposite order.
        asset.EnableStairs();
        Assert.All(steps, r => Assert.True(r.Enabled));
        asset.DisableStairs();
        Assert.All(steps, r => Assert.False(r.Enabled));

        var markers = asset.GetComponentsInChildren<ProtectBall>(includeInactive: true)
            .SelectMany(z => z.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToArray();
        Assert.NotEmpty(markers);
        asset.DisableProtectBall();
        Assert.All(markers, r => Assert.False(r.Enabled));
        asset.EnableProtectBall();
        Assert.All(markers, r => Assert.True(r.Enabled));
    }
}
