using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace Trelvane.Engine.Tests.Assets.Data;

/// <summary>A small component for data-file tests: values of every kind, a reference, events and handlers.</summary>
public sealed class Lamp : Component
{
    public int watts;
    public float height;
    public bool on;
    public string label = "";
    public Shade colour = Shade.None;
    public Shade[] owners = [];
    public Lamp? next;
    public Transform? anchor;
    public int mask;
    public readonly GameEvent OnSwitch = new();
    public readonly GameEvent<int> OnDim = new();
    public readonly List<string> heard = new();
    public bool awokeDuringBuild;

    protected override void Awake() => awokeDuringBuild = next == null && watts == 0;
}
