using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Flow;

/// <summary>
/// Pause and resume of the world's time scale. Pausing remembers the scale in force; resuming restores it. Going to
/// the background pauses and coming back resumes.
/// </summary>
public sealed class ControllerTimeScale : Component
{
    private static readonly WorldLocal<ControllerTimeScale?> s_instance = new();

    public static ControllerTimeScale? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public float defaultTimeScale = 1f;
    public float lastTimeScale = 1f;
    public bool isPause;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PauseGame()
    {
        isPause = true;
        lastTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        isPause = false;
        World.Time.TimeScale = lastTimeScale;
    }

    public float GetTimeScale() => World.Time.TimeScale;

    public void SetTimeScale(float scale) => World.Time.TimeScale = scale;

    public void SetLastTimeScale(float scale) => lastTimeScale = scale;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseGame();
        else ResumeGame();
    }
}
