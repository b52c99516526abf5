using System.Collections;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Navigation;
using Trelvane.Engine.Routines;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A roaming animal that walks between points with a navigation agent. <see cref="Init"/> picks a random point
/// (never the last of the list); a hit plays its death and removes it one second later.
/// </summary>
public class AnimalBase : Component
{
    public const string WalkFlag = "Walk";
    public const string DeathTrigger = "Death";

    /// <summary>Horizontal distance, world units, under which the target counts as reached.</summary>
    public const float ArriveDistance = 0.01f;

    public NavAgent? agent;
    public AnimationStatePlayer? animator;
    public Vector3 targetPos;
    public Transform[] listPos = [];
    public AnimalStatus animalStatus;

    /// <summary>The navigation agent type the animal walks as.</summary>
    public int agentTypeID;

    protected override void Awake()
    {
        agent ??= GetComponent<NavAgent>();
        animator ??= GetComponentInChildren<AnimationStatePlayer>();
    }

    public void Init(Transform[] points, int agentTypeId)
    {
        listPos = points ?? [];
        agentTypeID = agentTypeId;
        if (listPos.Length == 0) return;
        // The upper bound is exclusive, so the last point is never the first goal.
        var index = World.Random.Range(0, listPos.Length - 1);
        MoveToTarget(listPos[index].Position);
    }

    public virtual void Active()
    {
        if (agent != null) agent.Enabled = true;
        animator?.SetBool(WalkFlag, true);
    }

    public void MoveToTarget(Vector3 target)
    {
        targetPos = target;
        if (agent != null && agent.Enabled) agent.SetDestination(target);
    }

    public virtual bool CheckMoveToTargetFinish()
    {
        var p = Transform.Position;
        var d = new Vector2(p.X - targetPos.X, p.Z - targetPos.Z);
        return d.Length() < ArriveDistance;
    }

    /// <summary>A random point of the animal's list, or its own position when it has none.</summary>
    public Vector3 GetTargetInStage() => listPos.Length == 0 ? Transform.Position : listPos[World.Random.Range(0, listPos.Length)].Position;

    public virtual void GetHit()
    {
        animator?.SetTrigger(DeathTrigger);
        if (agent != null) agent.Enabled = false;
        Death();
    }

    public virtual void Death()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        yield return new WaitForSeconds(1f);
        GameObject.SetActive(false);
    }
}
