namespace Spades.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "games":
                return GamesScenario.Run();
            case "ai":
                return AiScenario.Run();
            case "resume":
                return ResumeScenario.Run();
            case "strength":
                return StrengthScenario.Run();
            case "playerdata":
                return PlayerDataScenario.Run();
            default:
                Console.WriteLine("scenarios: games, ai, strength, playerdata");
                return 0;
        }
    }
}
