namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "startup-tables" times the start-up's table steps on the packed game content, "battle-storm"
        // the battle's frames at their busiest, "projectile-flight" the engine's share of them; everything else goes to BenchmarkDotNet.
        if (args.Length > 0 && args[0] == StartUpTablesReport.Command)
        {
            StartUpTablesReport.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == Battle.BattleStormReport.Command)
        {
            Battle.BattleStormReport.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == Engine.ProjectileFlightReport.Command)
        {
            Engine.ProjectileFlightReport.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == Screens.UnitTabPressReport.Command)
        {
            Screens.UnitTabPressReport.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == Screens.EquipmentReport.Command)
        {
            Screens.EquipmentReport.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == Modes.DungeonRunReport.Command)
        {
            Modes.DungeonRunReport.Run(args.Skip(1).ToArray());
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
