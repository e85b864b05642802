namespace Volley.Desktop;

/// <summary>The process's exit codes, as --help lists them.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Something went wrong that the player could not have prevented: a fault of the game.</summary>
    public const int Failure = 1;

    /// <summary>The player's setup stops the game: a bad option, no display, an unusable data folder or screenshot path, bad content.</summary>
    public const int Setup = 2;
}
