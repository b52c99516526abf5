/*
 * Makes hook order testable as a list of strings: recorders that are given the same Log but
 * different Ids write into it in true call order. Awake, Start and Update write their line before
 * running the optional callback, so whatever the callback sets off appears after that line, and a
 * callback that throws still leaves it behind.
 */
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Tests.Core;

/// <summary>Records its hooks into a shared log as "name:Hook".</summary>
public class HookRecorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Id { get; set; } = "c";
    public Action<HookRecorder>? OnAwake { get; set; }
    public Action<HookRecorder>? OnStart { get; set; }
    public Action<HookRecorder>? OnUpdate { get; set; }

    protected override void Awake() { Log.Add($"{Id}:Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Log.Add($"{Id}:OnEnable");
    protected override void Start() { Log.Add($"{Id}:Start"); OnStart?.Invoke(this); }
    protected override void Update() { Log.Add($"{Id}:Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Log.Add($"{Id}:LateUpdate");
    protected override void OnDisable() => Log.Add($"{Id}:OnDisable");
    protected override void OnDestroy() => Log.Add($"{Id}:OnDestroy");
}
