namespace Nuvaro.Gallery;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("gallery: no sheets yet.");
        return 0;
    }
}
