namespace LevelGen;

/// <summary>
/// How many track elements of each kind a level gets, rising with the level number: gates in every field (1 up
/// to 4), minus gates beside plus gates from level 6, random-sign and ad-only gates from level 16, one key per level
/// from level 2 (two from level 30), protect zones from level 8, red zones from level 12 (up to 4), and a slow-down
/// pickup on every third level from 5.
/// </summary>
public sealed record ElementPlan(int Level)
{
    public int GatesPerField => Math.Clamp(1 + (Level - 1) / 12, 1, 4);

    public bool PairedGates => Level >= 6;

    public bool WildGates => Level >= 16;

    public int Keys => Level < 2 ? 0 : Level < 30 ? 1 : 2;

    public int ProtectZones => Level < 8 ? 0 : Level < 25 ? 1 : 2;

    public int RedZones => Level < 12 ? 0 : Math.Min(4, 1 + (Level - 12) / 10);

    public bool SlowDown => Level >= 5 && Level % 3 == 2;

    /// <summary>The id of the level's <paramref name="index"/>-th key; unique across all levels.</summary>
    public int KeyId(int index) => Level * 10 + index;
}
