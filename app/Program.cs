namespace Nuvaro.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Nuvaro: the window host is not wired in yet.");
        return 0;
    }
}
