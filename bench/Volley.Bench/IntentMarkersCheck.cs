using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation;

namespace Volley.Bench;

/// <summary>
/// The enemy's intent markers in the player's turn of a troops level of the third land (three groups, nobody
/// shooting): the bytes each frame allocates while they show and on the frame they are laid anew (after a soldier
/// fell while the setting hid them). Both must be none (exit 1 otherwise).
/// </summary>
public static class IntentMarkersCheck
{
    public const int LevelId = 23;
    private const float FrameTime = 1 / 50f;
    private const int Frames = 300;

    public static int Run()
    {
        using var battle = new HeadlessBattle(BattleRunCheck.Seed, LevelId, FrameTime, SharedContent.Get);
        using var current = battle.Host.MakeCurrent();
        battle.Level.StartLevel();
        battle.StepToPlayerTurn(50 * 60);
        battle.Host.Step(FrameTime, 10);
        var markers = EngineObject.FindObjectOfType<EnemyIntentMarkers>()!;
        var troops = battle.Level.LevelFeatures.OfType<TroopsFeatures>().Single();

        long showing = Total(battle, Frames);
        bool shown = markers.Showing;
        // A soldier falls while the setting hides the markers: the fall's own cost (ragdoll, reward), not theirs.
        var info = PlayerInfo.Instance;
        info.IntentMarkers.Value = 0;
        var victim = troops.BattleGroups.Select(g => g!.Units.FirstOrDefault(u => u is not null)).First(u => u is not null)!;
        victim.Damage(new DamageInfo(999f, null, System.Numerics.Vector3.Zero, victim.Transform.Position));
        long fall = Total(battle, Frames);
        // Shown again, they are laid anew for the army one soldier short.
        info.IntentMarkers.Value = 1;
        long relaid = Total(battle, 1);
        long after = Total(battle, Frames);

        Console.WriteLine("| frames | markers | bytes allocated |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine($"| {Frames} | showing ({markers.Forecast.Count} groups) | {showing} |");
        Console.WriteLine($"| {Frames} | hidden by the setting, a soldier falls (the fall's own cost) | {fall} |");
        Console.WriteLine($"| 1 | shown again and laid anew | {relaid} |");
        Console.WriteLine($"| {Frames} | showing | {after} |");
        if (!shown || !markers.Showing || showing + relaid + after > 0)
        {
            Console.WriteLine(shown && markers.Showing ? "FAIL: frames with the intent markers allocate" : "FAIL: the markers did not show in the player's turn");
            return 1;
        }

        Console.WriteLine("intent markers: no allocation per frame, nor to lay them again");
        return 0;
    }

    private static long Total(HeadlessBattle battle, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        battle.Host.Step(FrameTime, frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
