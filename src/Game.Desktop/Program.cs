namespace Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tessera: desktop host not built yet.");
        return 0;
    }
}
