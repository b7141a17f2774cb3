namespace Bellhop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Bellhop");
        return 0;
    }
}
