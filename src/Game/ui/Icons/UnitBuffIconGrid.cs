using System.Numerics;
using Engine.Core;
using Engine.UI.Layout;
using Game.Data;
using Game.State;

namespace Game.UI;

/// <summary>
/// A mercenary's row of buff slots: unlocked slots, the next slot to unlock (marked) and, when asked, the
/// locked slots after it.
/// </summary>
public sealed class UnitBuffIconGrid : Component
{
    private int _mercenary_idx = -1;

    public GridLayoutGroup? Grid { get; set; }

    /// <summary>One icon per buff slot, in slot order.</summary>
    public BuffIcon[] BuffIconList { get; set; } = Array.Empty<BuffIcon>();

    public Vector2 CellSize => Grid?.CellSize ?? Vector2.Zero;

    private MercenaryInfo? Mercenary => LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetMercenaryInfo(_mercenary_idx);

    // Slots that have an icon and an unlock level; the tables give one of each per slot.
    private int SlotCount => Math.Min(Math.Min(DefsMetadata.MERCENARY_BUFF_NUM, BuffIconList.Length), DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF.Length);

    /// <summary>Fills every slot with the mercenary's buff of that slot and the level that unlocks it; a click tells the slot index.</summary>
    public void Init(int mercenary_idx, bool isNeededLocalizeLevelFormat, Action<int>? callbackOnClickBuffIcon)
    {
        _mercenary_idx = mercenary_idx;
        var mercenary = Mercenary;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = i;
            BuffIconList[i].Init(mercenary?.GetBuffData(i), DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[i], isNeededLocalizeLevelFormat,
                () => callbackOnClickBuffIcon?.Invoke(slot));
        }
    }

    /// <summary>Shows the unlocked slots and the next one; the slots after it only with <paramref name="showAll"/>.</summary>
    public void UpdateUI(bool showAll)
    {
        var mercenary = Mercenary;
        if (mercenary == null) return;
        var slots = SlotCount;
        var unlocked = Math.Clamp(mercenary.unlockBuffNum, 0, slots);
        var target = unlocked < slots ? unlocked : FirstSlotAboveLevel(mercenary.Level, slots);
        for (var j = 0; j < unlocked; j++)
        {
            BuffIconList[j].Show(true);
            BuffIconList[j].SetState(j == target, true);
        }
        if (unlocked < slots)
        {
            BuffIconList[unlocked].Show(true);
            BuffIconList[unlocked].SetState(unlocked == target, false);
        }
        for (var j = unlocked + 1; j < slots; j++)
        {
            BuffIconList[j].Show(showAll);
            BuffIconList[j].SetState(showAll || j == target, false);
        }
    }

    /// <summary>Where the tooltip of a slot is anchored; none for a slot without an icon.</summary>
    public Transform? GetBuffIconTransform(int buffOrderIndex) =>
        buffOrderIndex >= 0 && buffOrderIndex < BuffIconList.Length ? BuffIconList[buffOrderIndex].Transform : null;

    private static int FirstSlotAboveLevel(int level, int slots)
    {
        for (var j = 0; j < slots; j++)
        {
            if (DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[j] > level) return j;
        }
        return -1;
    }
}
