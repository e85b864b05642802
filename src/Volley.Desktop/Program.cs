namespace Volley.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.HelpText);
            return 0;
        }

        // The window and the battle arrive with the desktop backend; until then the build only explains itself.
        Console.WriteLine("Volley: the game window is not part of this build yet. Options:");
        Console.WriteLine(CommandLineOptions.HelpText);
        return 0;
    }
}
