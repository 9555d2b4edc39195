using Game.Core;
using Game.State;

namespace Game.Battle;

/// <summary>Where a battle component registers for the phases it reacts to.</summary>
public interface IBattlePhaseRegistry
{
    /// <summary>Puts the receiver on the list of every phase its class implements (again, when it is there already).</summary>
    void AddReceiver<T>(T instance) where T : class;

    /// <summary>Takes one registration of the receiver off every phase list its class implements.</summary>
    void RemoveReceiver<T>(T instance) where T : class;
}

/// <summary>
/// A battle scene's phase broadcaster: every component that reacts to a battle phase registers once;
/// each phase announced reaches every registered receiver synchronously, in registration order. Each
/// battle scene has its own, found as its own singleton.
/// </summary>
public abstract class BattleRoutineManager<T> : Singleton<T>, IBattlePhaseRegistry where T : BattleRoutineManager<T>, new()
{
    private readonly PhaseReceiverList<IStartPak> _startPakReceiverList = new();
    private readonly PhaseReceiverList<IReadyToStartBattle> _readyToStartBattleReceiverList = new();
    private readonly PhaseReceiverList<IStartBattle> _startBattleReceiverList = new();
    private readonly PhaseReceiverList<IOpenPixel> _openPixelReceiverList = new();
    private readonly PhaseReceiverList<IReadyToCompleteBattle> _readyToCompleteBattleReceiverList = new();
    private readonly PhaseReceiverList<ICompleteBattle> _completeBattleReceiverList = new();
    private readonly PhaseReceiverList<IReadyToGetPrestige> _readyToGetPrestigeReceiverList = new();
    private readonly PhaseReceiverList<IReadyToCompletePak> _readyToCompletePakReceiverList = new();
    private readonly PhaseReceiverList<ICompletePak> _completeStageReceiverList = new();

    /// <summary>Puts the receiver on the list of every phase its class implements (again, when it is there already).</summary>
    public void AddReceiver<TReceiver>(TReceiver instance) where TReceiver : class => _AddReceiver(instance);

    /// <summary>Takes one registration of the receiver off every phase list its class implements.</summary>
    public void RemoveReceiver<TReceiver>(TReceiver instance) where TReceiver : class => _RemoveReceiver(instance);

    private void _AddReceiver(object instance)
    {
        if (instance is IStartPak startPak) _startPakReceiverList.Add(startPak);
        if (instance is IReadyToStartBattle readyToStartBattle) _readyToStartBattleReceiverList.Add(readyToStartBattle);
        if (instance is IStartBattle startBattle) _startBattleReceiverList.Add(startBattle);
        if (instance is IOpenPixel openPixel) _openPixelReceiverList.Add(openPixel);
        if (instance is IReadyToCompleteBattle readyToCompleteBattle) _readyToCompleteBattleReceiverList.Add(readyToCompleteBattle);
        if (instance is ICompleteBattle completeBattle) _completeBattleReceiverList.Add(completeBattle);
        if (instance is IReadyToGetPrestige readyToGetPrestige) _readyToGetPrestigeReceiverList.Add(readyToGetPrestige);
        if (instance is IReadyToCompletePak readyToCompletePak) _readyToCompletePakReceiverList.Add(readyToCompletePak);
        if (instance is ICompletePak completePak) _completeStageReceiverList.Add(completePak);
    }

    private void _RemoveReceiver(object instance)
    {
        if (instance is IStartPak startPak) _startPakReceiverList.Remove(startPak);
        if (instance is IReadyToStartBattle readyToStartBattle) _readyToStartBattleReceiverList.Remove(readyToStartBattle);
        if (instance is IStartBattle startBattle) _startBattleReceiverList.Remove(startBattle);
        if (instance is IOpenPixel openPixel) _openPixelReceiverList.Remove(openPixel);
        if (instance is IReadyToCompleteBattle readyToCompleteBattle) _readyToCompleteBattleReceiverList.Remove(readyToCompleteBattle);
        if (instance is ICompleteBattle completeBattle) _completeBattleReceiverList.Remove(completeBattle);
        if (instance is IReadyToGetPrestige readyToGetPrestige) _readyToGetPrestigeReceiverList.Remove(readyToGetPrestige);
        if (instance is IReadyToCompletePak readyToCompletePak) _readyToCompletePakReceiverList.Remove(readyToCompletePak);
        if (instance is ICompletePak completePak) _completeStageReceiverList.Remove(completePak);
    }

    /// <summary>From <see cref="LoadLevel"/> to <see cref="Release"/>.</summary>
    public bool IsLevelLoaded { get; private set; }

    /// <summary>Brings up the battle's managers, once per entry of the battle scene: the level comes last.</summary>
    public void LoadLevel()
    {
        IsLevelLoaded = true;
        InstancePoolManager.Instance!.Init();
        EffectManager.Instance!.Init();
        ObjectPoolManager.Instance!.Init();
        AddOnManager.Instance!.Init();
        StatManager.Instance!.Init();
        _InitLevel();
    }

    /// <summary>Takes the battle's managers down, once per exit of the battle scene: the level goes first.</summary>
    public void Release()
    {
        IsLevelLoaded = false;
        _ReleaseLevel();
        StatManager.Instance!.Release();
        AddOnManager.Instance!.Release();
        EffectManager.DestroyInstance();
        var pools = InstancePoolManager.Instance!;
        pools.DespawnAll();
        pools.RemoveAll();
        InstancePoolManager.DestroyInstance();
        ObjectPoolManager.Instance!.Release();
        ObjectPoolManager.DestroyInstance();
    }

    /// <summary>Brings up this battle's level manager.</summary>
    protected abstract void _InitLevel();

    /// <summary>Takes this battle's level manager down.</summary>
    protected abstract void _ReleaseLevel();

    public void StartPak() => _startPakReceiverList.Broadcast(nameof(StartPak), 0, static (r, _) => r.StartPak());

    public void ReadyToStartBattle() =>
        _readyToStartBattleReceiverList.Broadcast(nameof(ReadyToStartBattle), 0, static (r, _) => r.ReadyToStartBattle());

    public void StartBattle() => _startBattleReceiverList.Broadcast(nameof(StartBattle), 0, static (r, _) => r.StartBattle());

    public void OpenPixel(ProjectileDamageData projectileDamageData, OpenPixelResult openPixelResult) =>
        _openPixelReceiverList.Broadcast(nameof(OpenPixel), (projectileDamageData, openPixelResult),
            static (r, hit) => r.OpenPixel(hit.projectileDamageData, hit.openPixelResult));

    public void ReadyToCompleteBattle() =>
        _readyToCompleteBattleReceiverList.Broadcast(nameof(ReadyToCompleteBattle), 0, static (r, _) => r.ReadyToCompleteBattle());

    public void CompleteBattle(InGameType nextInGameType) =>
        _completeBattleReceiverList.Broadcast(nameof(CompleteBattle), nextInGameType, static (r, next) => r.CompleteBattle(next));

    public void ReadyToGetPrestige(GetPrestigeData getPrestigeData) =>
        _readyToGetPrestigeReceiverList.Broadcast(nameof(ReadyToGetPrestige), getPrestigeData, static (r, data) => r.ReadyToGetPrestige(data));

    public void ReadyToCompletePak() =>
        _readyToCompletePakReceiverList.Broadcast(nameof(ReadyToCompletePak), 0, static (r, _) => r.ReadyToCompletePak());

    public void CompletePak() => _completeStageReceiverList.Broadcast(nameof(CompletePak), 0, static (r, _) => r.CompletePak());
}
