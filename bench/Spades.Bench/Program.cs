namespace Spades.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "games":
                return GamesScenario.Run();
            case "ui":
                return UiGridScenario.Run();
            default:
                Console.WriteLine("scenarios: games, ui");
                return 0;
        }
    }
}
