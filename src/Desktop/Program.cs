namespace OreHaul.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The window runner is not wired yet.");
        return 1;
    }
}
