namespace Spades.Bench;

internal static class UiScenario
{
    public static int Run(string[] args)
    {
        Console.WriteLine("ui: waiting for the widgets");
        return 0;
    }
}
