using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// One colour's bridge at the end of a stage: a row of steps (<see cref="listStairs"/>) laid from the snow of a
/// racer of its colour. Rules:
/// <list type="bullet">
/// <item>When the bridge starts each step object gets a <see cref="Stairs"/> of the bridge's colour costing
/// <see cref="StepCost"/> / the number of step objects, which reports to <see cref="IncreaseStep"/>.</item>
/// <item>It finishes once, when <see cref="currentStep"/> reaches <see cref="totalSteps"/>: steps laid after that
/// (a list longer than the count) only count.</item>
/// <item>Its events carry the racer and no finish action; the level binds its transport to them.</item>
/// </list>
/// </summary>
public class BaseBridge : Component
{
    /// <summary>All steps laid, doors open.</summary>
    public bool isFinish;

    public PlayerID playerID = PlayerID.None;

    /// <summary>Where a racer leaves the bridge (the bots' target while building).</summary>
    public Transform? exitPoint;

    public int totalSteps;

    /// <summary>The most steps a level file may give a bridge (a count beyond it could never be laid).</summary>
    public const int MaxSteps = 1000;

    public int currentStep;

    /// <summary>The step objects in order.</summary>
    public GameObject[] listStairs = [];

    /// <summary>The racer has passed the finished bridge.</summary>
    public readonly GameEvent<BaseCharacter, Action?> OnPassBridge = new();

    /// <summary>The racer laid the last step.</summary>
    public readonly GameEvent<BaseCharacter, Action?> OnFinishBuildBridge = new();

    /// <summary>Ball radius the whole bridge costs (the name is the one every caller uses).</summary>
    public float raidus = 5f;

    public PlayerID PlayerID => playerID;

    public Transform? ExitPoint => exitPoint;

    public GameObject[] ListStairs => listStairs;

    /// <summary>Radius the whole row of steps costs; a climbing wall keeps its own.</summary>
    protected virtual float StepCost => raidus;

    protected override void Start() => SetupStairs();

    /// <summary>Gives every step object its step of this bridge (once per object).</summary>
    public void SetupStairs()
    {
        if (listStairs.Length == 0) return;
        var volume = StepCost / listStairs.Length;
        // Laid steps never move: once coloured they draw merged with the bridge's other laid steps.
        var batch = GetComponent<StaticBatch>() ?? AddComponent<StaticBatch>();
        foreach (var go in listStairs)
        {
            if (go == null || !go.IsAlive()) continue;
            if (go.GetComponent<MeshRenderer>() is { } look) batch.Add(look);
            var step = go.GetComponent<Stairs>() ?? go.AddComponent<Stairs>();
            step.volume = volume;
            step.playerID = playerID;
            step.OnActivate = IncreaseStep;
        }
    }

    /// <summary>A step of this bridge was laid by <paramref name="racer"/>.</summary>
    public virtual void IncreaseStep(Transform step, BaseCharacter? racer) => currentStep += 1;

    /// <summary>True once for the step that completes the bridge.</summary>
    protected bool CompletesNow() => !isFinish && currentStep >= totalSteps;

    /// <summary>True for a live racer of this bridge's colour behind <paramref name="other"/>, a collider tagged "Player".</summary>
    protected BaseCharacter? OwnRacer(Engine.Physics.Collider? other)
    {
        if (other == null || !other.IsAlive() || !other.CompareTag(BaseCharacter.RacerTag)) return null;
        var racer = other.GetComponent<BaseCharacter>();
        return racer != null && racer.playerID == playerID ? racer : null;
    }
}
