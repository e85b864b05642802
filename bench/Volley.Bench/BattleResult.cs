namespace Volley.Bench;

/// <summary>What one headless battle took: <see cref="RealSeconds"/> is the unscaled time a player would have watched.</summary>
public sealed record BattleResult(
    string Outcome,
    int Frames,
    int PlayerVolleys,
    int EnemyVolleys,
    double RealSeconds,
    double GameSeconds,
    double WallSeconds,
    double SlowestFrameMs,
    long AllocatedBytes,
    int Gen0,
    int Gen1,
    int Gen2);
