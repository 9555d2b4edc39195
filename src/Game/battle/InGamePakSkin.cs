using Engine.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>Reskins the battle scene for the current stage's chapter: background, hero foothold, mercenary footholds.</summary>
public sealed class InGamePakSkin : Component
{
    public PakSkinObject? PakBg { get; set; }
    public PakSkinObject? WorkerFoothold { get; set; }

    /// <summary>The mercenary places by slot.</summary>
    public MercenarySlot?[] MercenarySlotList { get; } = new MercenarySlot?[(int)MercenarySlotType.MAX];

    public void Init() { }
    public void Release() { }

    public void UpdatePakSkin()
    {
        var pak = Metadata.StageContainer.PakData;
        if (pak == null) return;
        PakBg?.UpdatePakSkin(pak.idx, pak.bg_key);
        WorkerFoothold?.UpdatePakSkin(pak.idx, pak.foothold_worker_key);
        foreach (var slot in MercenarySlotList) slot?.MercenaryFoothold?.UpdatePakSkin(pak.idx, pak.foothold_mercenary_key);
    }
}
