namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "startup-tables" times the start-up's table steps on the packed game content; everything
        // else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == StartUpTablesReport.Command)
        {
            StartUpTablesReport.Run(args.Skip(1).ToArray());
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
