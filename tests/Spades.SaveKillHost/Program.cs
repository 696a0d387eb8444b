/*
 * Parses the arguments and runs the game host; an ArgumentException or FormatException from Parse
 * prints its message and exits with 2.
 */
namespace Spades.SaveKillHost;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return new GameHost(options, Console.Out).Run();
    }
}
