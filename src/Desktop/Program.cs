namespace Tundrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tundrel Cubes: the desktop window is not built yet.");
        return 0;
    }
}
