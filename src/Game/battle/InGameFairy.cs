using Engine.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>Holds the fairy and lets it start once the player's best stage has reached the unlock stage.</summary>
public sealed class InGameFairy : Component
{
    public Fairy? Fairy { get; set; }

    public void Init() => Fairy?.Init();

    public void Release() => Fairy?.Release();

    /// <summary>Called at every battle preparation.</summary>
    public void StartFairy()
    {
        if (LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx >= DefsMetadata.FAIRY_UNLOCK_STAGE_IDX) Fairy?.StartFairy();
    }
}
