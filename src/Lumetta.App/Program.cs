namespace Lumetta.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lumetta");
        return 0;
    }
}
