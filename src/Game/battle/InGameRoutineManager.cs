using Game.Core;
using Game.State;

namespace Game.Battle;

/// <summary>
/// The battle's phase broadcaster and the order in which its managers come up and go down. Every
/// component that reacts to a battle phase registers here once; the level manager announces each
/// phase and every registered receiver hears it synchronously, in registration order. The manager
/// lives for one visit of the battle scene.
/// </summary>
public sealed class InGameRoutineManager : Singleton<InGameRoutineManager>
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
    public void AddReceiver<T>(T instance) where T : class => _AddReceiver(instance);

    /// <summary>Takes one registration of the receiver off every phase list its class implements.</summary>
    public void RemoveReceiver<T>(T instance) where T : class => _RemoveReceiver(instance);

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

    /// <summary>Brings up the battle's managers, once per entry of the battle scene.</summary>
    public void LoadLevel()
    {
        InstancePoolManager.Instance!.Init();
        EffectManager.Instance!.Init();
        ObjectPoolManager.Instance!.Init();
        AddOnManager.Instance!.Init();
        StatManager.Instance!.Init();
        InGameLevelManager.Instance!.Init();
    }

    /// <summary>Takes the battle's managers down, once per exit of the battle scene.</summary>
    public void Release()
    {
        InGameLevelManager.Instance!.Release();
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
