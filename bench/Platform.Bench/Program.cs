namespace Scuffle.Platform.Bench;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("physics benchmark: not yet written");
        return 0;
    }
}
