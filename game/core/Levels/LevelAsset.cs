using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// Root of a level: each colour's racer, its bridges in track order and its point sets per stage. The lists are
/// filled when the level is prepared (<see cref="SetupLevel"/>, run by the level tooling, not at run time) and
/// stored with the level; point sets and bridges are ordered by the squared distance of their position from the
/// world origin, so a track must run steadily away from the origin. When enabled the asset takes the racers of
/// the loaded scenes into its colour fields and adds each colour's bridge costs to that colour's total. The other
/// preparation steps (the first two gates' signs, showing or hiding the bridge steps and the protect-zone markers)
/// also belong to the tooling.
/// </summary>
public sealed class LevelAsset : Component
{
    public Matrix[] arrayMatrix = [];
    public List<Matrix> listMatrixRed = new();
    public List<Matrix> listMatrixGreen = new();
    public List<Matrix> listMatrixBlue = new();
    public List<Matrix> listMatrixPurple = new();

    public BaseBridge[] arrayBridgesGreen = [];
    public BaseBridge[] arrayBridgesRed = [];
    public BaseBridge[] arrayBridgesBlue = [];
    public BaseBridge[] arrayBridgesPurple = [];

    public BaseCharacter[] arrayCharacters = [];

    /// <summary>Sum of the bridge costs of each colour; the stored value is the starting sum (normally 0).</summary>
    public float bridgeRedValue;
    public float bridgeGreenValue;
    public float bridgeBlueValue;
    public float bridgePurpleValue;

    public BaseCharacter? CharacterGreen;
    public BaseCharacter? CharacterRed;
    public BaseCharacter? CharacterBlue;
    public BaseCharacter? CharacterPurple;

    protected override void OnEnable()
    {
        foreach (var racer in World.FindObjectsOfType<BaseCharacter>())
        {
            switch (racer.playerID)
            {
                case PlayerID.Red: CharacterRed = racer; break;
                case PlayerID.Green: CharacterGreen = racer; break;
                case PlayerID.Blue: CharacterBlue = racer; break;
                case PlayerID.Purple: CharacterPurple = racer; break;
            }
        }
        bridgeRedValue += SumCost(arrayBridgesRed);
        bridgeGreenValue += SumCost(arrayBridgesGreen);
        bridgeBlueValue += SumCost(arrayBridgesBlue);
        bridgePurpleValue += SumCost(arrayBridgesPurple);
    }

    /// <summary>The points of one colour's point set for a stage; null for None, an empty list or an index past its end.</summary>
    public Transform[]? GetPointsInStage(PlayerID id, int stageIndex)
    {
        var list = MatricesOf(id);
        if (list == null || stageIndex < 0 || stageIndex >= list.Count) return null;
        return list[stageIndex]?.points;
    }

    /// <summary>The colour's point sets in stage order, or null for None.</summary>
    public List<Matrix>? MatricesOf(PlayerID id) => id switch
    {
        PlayerID.Red => listMatrixRed,
        PlayerID.Green => listMatrixGreen,
        PlayerID.Blue => listMatrixBlue,
        PlayerID.Purple => listMatrixPurple,
        _ => null,
    };

    /// <summary>The colour's bridges in track order, or null for None.</summary>
    public BaseBridge[]? BridgesOf(PlayerID id) => id switch
    {
        PlayerID.Red => arrayBridgesRed,
        PlayerID.Green => arrayBridgesGreen,
        PlayerID.Blue => arrayBridgesBlue,
        PlayerID.Purple => arrayBridgesPurple,
        _ => null,
    };

    // ---- preparation (level tooling) ------------------------------------------------------------------------

    /// <summary>Fills every stored list: racers, mask volumes, glass passages, point sets, bridges.</summary>
    public void SetupLevel()
    {
        GetAllCharacters();
        SetupMaskObject();
        SetupGlassCollisionIgnorer();
        GetDataMatrix();
        GetDataBridge();
    }

    public void SetupMatrix() => GetDataMatrix();

    public void GetAllCharacters()
    {
        arrayCharacters = GetComponentsInChildren<BaseCharacter>(includeInactive: true);
        if (arrayCharacters.Length == 0) World.Log.Error("No characters found in the scene.");
    }

    public void SetupMaskObject()
    {
        foreach (var mask in GetComponentsInChildren<MaskObject>(includeInactive: true)) mask.SetupData();
    }

    public void SetupGlassCollisionIgnorer()
    {
        foreach (var glass in GetComponentsInChildren<GlassCollisionIgnorer>(includeInactive: true)) glass.SetupData();
    }

    public void GetDataMatrix()
    {
        arrayMatrix = GetComponentsInChildren<Matrix>(includeInactive: true);
        listMatrixRed = SortedByDistance(arrayMatrix.Where(m => m.IsOwnedBy(PlayerID.Red)));
        listMatrixGreen = SortedByDistance(arrayMatrix.Where(m => m.IsOwnedBy(PlayerID.Green)));
        listMatrixBlue = SortedByDistance(arrayMatrix.Where(m => m.IsOwnedBy(PlayerID.Blue)));
        listMatrixPurple = SortedByDistance(arrayMatrix.Where(m => m.IsOwnedBy(PlayerID.Purple)));
    }

    public void GetDataBridge()
    {
        var bridges = GetComponentsInChildren<BaseBridge>(includeInactive: true);
        arrayBridgesRed = SortedByDistance(bridges.Where(b => b.playerID == PlayerID.Red)).ToArray();
        arrayBridgesGreen = SortedByDistance(bridges.Where(b => b.playerID == PlayerID.Green)).ToArray();
        arrayBridgesBlue = SortedByDistance(bridges.Where(b => b.playerID == PlayerID.Blue)).ToArray();
        arrayBridgesPurple = SortedByDistance(bridges.Where(b => b.playerID == PlayerID.Purple)).ToArray();
    }

    /// <summary>
    /// The two gates nearest the start (lowest world z) become a plus gate and, after it, a minus gate; with fewer
    /// than two gates nothing changes.
    /// </summary>
    public void SetupTwoClosestGatesByZ()
    {
        var gates = GetComponentsInChildren<GateElement>(includeInactive: true).OrderBy(g => g.Transform.Position.Z).ToList();
        if (gates.Count < 2) return;
        gates[0].gateType = GateType.Plus;
        gates[1].gateType = GateType.Minus;
    }

    /// <summary>Shows the steps of every colour's bridges (to see them while laying out a level).</summary>
    public void EnableStairs() => SetStairsShown(true);

    /// <summary>Hides the steps of every colour's bridges, as a level starts: a step shows when it is laid.</summary>
    public void DisableStairs() => SetStairsShown(false);

    /// <summary>Shows the markers of every protect zone in the level.</summary>
    public void EnableProtectBall() => SetProtectBallShown(true);

    /// <summary>Hides the markers of every protect zone in the level.</summary>
    public void DisableProtectBall() => SetProtectBallShown(false);

    private void SetStairsShown(bool shown)
    {
        foreach (var bridges in new[] { arrayBridgesRed, arrayBridgesGreen, arrayBridgesBlue, arrayBridgesPurple })
        {
            foreach (var bridge in bridges)
            {
                if (bridge == null) continue;
                foreach (var stair in bridge.listStairs)
                {
                    if (stair == null) continue;
                    foreach (var r in stair.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = shown;
                }
            }
        }
    }

    private void SetProtectBallShown(bool shown)
    {
        foreach (var zone in GetComponentsInChildren<ProtectBall>(includeInactive: true))
        {
            foreach (var r in zone.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = shown;
        }
    }

    /// <summary>Squared distance of a component's object from the world origin, in single precision.</summary>
    public static float SquaredDistanceFromOrigin(Component c)
    {
        var p = c.Transform.Position;
        return p.X * p.X + p.Y * p.Y + p.Z * p.Z;
    }

    // A stable sort, so equal distances keep hierarchy order and a level prepares the same way every time.
    private static List<T> SortedByDistance<T>(IEnumerable<T> items) where T : Component =>
        items.OrderBy(SquaredDistanceFromOrigin).ToList();

    private static float SumCost(BaseBridge[] bridges)
    {
        var sum = 0f;
        foreach (var b in bridges)
        {
            if (b != null) sum += b.raidus;
        }
        return sum;
    }
}
