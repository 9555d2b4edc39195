using System.Collections;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

// The page's buff lists and the effects of the enhancement button.
public sealed partial class EquipmentInfoTabEnhancement
{
    /// <summary>The animation both effects play; the loop repeats it while the button is held.</summary>
    public const string ParticleAnimation = "upgrade";

    /// <summary>One row per buff the item gives when worn and one per buff it gives when owned, in list order.</summary>
    private void _InitBuffGrids(IReadOnlyList<int> appliedBuffIdxList, IReadOnlyList<int> possessionBuffIdxList)
    {
        _FillBuffGrid(_appliedBuffGridRectTrans, _appliedBuffGridElement, _appliedBuffGridElementList, appliedBuffIdxList);
        _FillBuffGrid(_possessionBuffGridRectTrans, _possessionBuffGridElement, _possessionBuffGridElementList, possessionBuffIdxList);
    }

    private static void _FillBuffGrid(RectTransform grid, Template rowTemplate, List<BuffDescGridElementEx> rows, IReadOnlyList<int> buffIdxList)
    {
        foreach (var buff_idx in buffIdxList)
        {
            if (Metadata.BuffContainer.GetData(buff_idx) is not { } buff) continue;
            var row = Util.Instantiate<BuffDescGridElementEx>(grid, rowTemplate);
            row.Init(buff);
            rows.Add(row);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
    }

    // False while the button is pressed, true once it is let go.
    private void _OnPressEnhancementButton(bool isUp)
    {
        _isUpButton = isUp;
        if (isUp && IsParticleLooping) _ShowParticleFx();
    }

    /// <summary>
    /// While the button is held the loop runs, and the burst comes only when the item reaches its last
    /// level; a single click bursts at once.
    /// </summary>
    public void EnhancementParticlePlay()
    {
        if (_isUpButton)
        {
            _ShowParticleFx();
            return;
        }
        if (!IsParticleLooping) _Play(_enhancementParticleLoop, true);
        var owned = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemInfo(_itemData!.idx);
        if (owned != null && owned.Level == _itemData.max_level) _ShowParticleFx();
    }

    // Both effects stop; the burst starts a frame later, so it always plays from its beginning.
    private void _ShowParticleFx()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(_CoShowParticleFx());
    }

    private IEnumerator _CoShowParticleFx()
    {
        _enhancementParticleLoop.GameObject.SetActive(false);
        _enhancementParticleEnd.GameObject.SetActive(false);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        _Play(_enhancementParticleEnd, false);
    }

    private static void _Play(CommonUIAnimation effect, bool loop)
    {
        effect.GameObject.SetActive(true);
        effect.GameObject.GetComponent<RigPlayer>()?.SetAnimation(ParticleAnimation, loop);
    }
}
