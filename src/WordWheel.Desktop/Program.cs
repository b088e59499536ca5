namespace WordWheel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("WordWheel");
        return 0;
    }
}
