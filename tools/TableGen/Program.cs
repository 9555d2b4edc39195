using TableGen.Curves;

namespace TableGen;

/// <summary>
/// Usage: TableGen [--content DIR] [--curves]. Without --curves, writes the formula-driven tables
/// (DIR/tables) from the balance parameters (DIR/balance) and the generated monsters (DIR/monsters);
/// with --curves, prints the per-stage curves of the tables as they stand and checks them against
/// the bands of DIR/balance/BALANCE.md. Exit code 0 on success, 1 on a data problem or a curve out
/// of its band, 2 for wrong arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var curves = args.Contains("--curves");
        var rest = args.Where(a => a != "--curves").ToList();
        if (rest.Count is not (0 or 2) || (rest.Count == 2 && rest[0] != "--content"))
        {
            Console.Error.WriteLine("usage: TableGen [--content DIR] [--curves]");
            return 2;
        }
        var content = rest.Count == 2 ? rest[1] : "content";
        try
        {
            if (!curves)
            {
                var tables = Generation.Build(content);
                Generation.Write(content, tables);
                Console.WriteLine($"{tables.Count} tables written to {Path.GetFullPath(Path.Combine(content, "tables"))}");
                return 0;
            }
            var report = CurveReport.Compute(content);
            Console.Write(report.Format());
            var misses = BalanceBands.Load(content).Check(report).ToList();
            foreach (var miss in misses) Console.Error.WriteLine($"out of band: {miss}");
            return misses.Count == 0 ? 0 : 1;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or System.Text.Json.JsonException or TablePacker.TableErrorException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
