namespace Game.State;

/// <summary>The worker, unit 0.</summary>
public sealed class WorkerInfo() : UnitInfo(0);
