namespace Spades.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Spades");
        return 0;
    }
}
