namespace Volley.Autoplay;

/// <summary>
/// Plays a short battle of the shipped content in a scratch host on the thread pool while the first menu is up,
/// then waits a moment for the runtime to finish optimising what it ran: the player's first battle then runs
/// code already compiled and optimised instead of paying for it shot by shot. The scratch host has its own store,
/// random source and scene, so nothing of it reaches the player's game.
/// </summary>
public static class WarmUpBattle
{
    /// <summary>Frames of the scratch battle: the opening and the first volleys both ways.</summary>
    public const int Frames = 600;

    /// <summary>Time left to the runtime's background compiler for the methods the battle made hot.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(500);

    /// <summary>Starts the warm-up; the task completes when it is done, and faults with what went wrong in the scratch battle.</summary>
    public static Task Start() => Task.Run(async () =>
    {
        using (var scratch = new HeadlessBattle(seed: 2))
        {
            scratch.Play();
            scratch.Host.Step(scratch.FrameTime, Frames);
        }

        await Task.Delay(SettleTime).ConfigureAwait(false);
    });
}
