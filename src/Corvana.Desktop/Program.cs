namespace Corvana.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Corvana Jewels: the window arrives with the desktop backend.");
        return 0;
    }
}
