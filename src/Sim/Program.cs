namespace Whirlblade.Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The simulator is not built yet.");
        return 2;
    }
}
