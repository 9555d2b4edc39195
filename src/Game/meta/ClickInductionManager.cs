using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The tutorial pointer's brain. Screens register their buttons here as they build them; the quest bar
/// starts and ends the guidance; the current quest's guidance rows become steps, and the first step the
/// player is not yet past is shown by <see cref="PopupClickInduction"/>.
/// </summary>
public sealed class ClickInductionManager : Singleton<ClickInductionManager>
{
    public const float StartScale = 3f;
    public const float EndScale = 1f;
    public const float Duration = 0.8f;

    private Dictionary<ClickInductionUIType, Dictionary<int, ClickInductionUIData>>? _uiDataDic;
    private List<ClickInductionStep>? _curStepList;
    private int _curStep = -1;

    // Steps are sent only while a guidance runs: the overlay needs only the latest step, and updates sent
    // while it is closed would wait in the UI queue for an opening that may never come.
    private bool _isGuiding;

    /// <summary>Index of the shown step; -1 when none is shown.</summary>
    public int CurStep => _curStep;

    public IReadOnlyList<ClickInductionStep> CurStepList => (IReadOnlyList<ClickInductionStep>?)_curStepList ?? Array.Empty<ClickInductionStep>();

    public bool IsGuiding => _isGuiding;

    private static LocalQuestInfo QuestInfo => LocalInfoConnecter.Instance!.LocalQuestInfo;

    private static bool IsClearAllQuest => QuestInfo.isClearAllQuest;

    /// <summary>The registered target, if any.</summary>
    public bool TryGetUIData(ClickInductionUIType uiType, int arg, out ClickInductionUIData data)
    {
        data = default;
        return _uiDataDic != null && _uiDataDic.TryGetValue(uiType, out var byArg) && byArg.TryGetValue(arg, out data);
    }

    /// <summary>Registers a target unless one is already there; the current steps keep what they have.</summary>
    public void AddUIPosition(ClickInductionUIType uiType, int arg, Vector2 pos, Func<int, bool>? funcIsPossibleToGoNextStep)
    {
        if (IsClearAllQuest) return;
        _uiDataDic ??= new Dictionary<ClickInductionUIType, Dictionary<int, ClickInductionUIData>>();
        var byArg = _ByArg(uiType);
        byArg.TryAdd(arg, new ClickInductionUIData(new Vector3(pos, 0f), funcIsPossibleToGoNextStep));
    }

    /// <summary>Sets a target (added or replaced) and hands it to the current step that points at it.</summary>
    public void AddandEditUIPosition(ClickInductionUIType uiType, int arg, Vector3 pos, Func<int, bool>? funcIsPossibleToGoNextStep)
    {
        if (IsClearAllQuest || _uiDataDic == null) return;
        _ByArg(uiType)[arg] = new ClickInductionUIData(pos, funcIsPossibleToGoNextStep);
        _ReplaceMatchingSteps(uiType, arg, pos, funcIsPossibleToGoNextStep);
    }

    /// <summary>Moves a registered target, keeping its predicate; the matching current step moves with it.</summary>
    public void EditUIPosition(ClickInductionUIType uiType, int arg, Vector3 pos)
    {
        if (IsClearAllQuest || !TryGetUIData(uiType, arg, out var data)) return;
        _uiDataDic![uiType][arg] = data with { pos = pos };
        _ReplaceMatchingSteps(uiType, arg, pos, data.funcIsPossibleToGoNextStep);
    }

    /// <summary>Forgets every target of a type; the current steps keep what they have.</summary>
    public void RemoveUIPosition(ClickInductionUIType uiType) => _uiDataDic?.Remove(uiType);

    /// <summary>Builds the running quest's steps from its guidance rows and shows the current one.</summary>
    public void StartQuestClickInduction()
    {
        if (_uiDataDic == null || IsClearAllQuest) return;
        var quest = QuestInfo.CurQuestData;
        if (quest == null) return;
        var rows = Metadata.QuestClickInductionContainer;
        if (!rows.IsValid(quest.condition_type)) return;

        UIManager.Instance!.Show<PopupClickInduction>(ScreenResources.Of<PopupClickInduction>());
        _isGuiding = true;
        _curStepList ??= new List<ClickInductionStep>();
        _curStepList.Clear();
        using var enumerator = rows.GetEnumerator(quest.condition_type);
        for (var n = 0; enumerator.MoveNext(); n++)
        {
            var row = enumerator.Current;
            var uiType = row.click_induction_ui_type;
            var arg = row.arg == -1 ? _QuestTargetArg(uiType, quest.target_value_arg1) : row.arg;
            // A target that is not built yet points at the origin until the next start finds it.
            TryGetUIData(uiType, arg, out var data);
            _curStepList.Add(new ClickInductionStep(n, row.click_induction_render_type, data.pos, arg, data.funcIsPossibleToGoNextStep, uiType));
        }
        UpdateCurStep();
    }

    /// <summary>Finds the first step the player is not past (step 0 when past them all) and sends it to the overlay.</summary>
    public void UpdateCurStep()
    {
        if (_curStepList == null || !_isGuiding || IsClearAllQuest || _curStepList.Count == 0) return;
        _curStep = 0;
        for (var i = 0; i < _curStepList.Count; i++)
        {
            var step = _curStepList[i];
            if (step.funcIsPossibleToGoNextStep == null || !step.funcIsPossibleToGoNextStep(step.arg))
            {
                _curStep = i;
                break;
            }
        }
        var cur = _curStepList[_curStep];
        UIManager.Instance!.UpdateUI<PopupClickInduction>(new PopupClickInductionUpdateData(cur.renderType, new Vector2(cur.pos.X, cur.pos.Y),
            StartScale, EndScale, Duration, null), false);
    }

    /// <summary>Hides the pointer; the steps stay for the next start.</summary>
    public void EndQuestClickInduction()
    {
        _curStep = -1;
        _isGuiding = false;
        UIManager.Instance!.Close<PopupClickInduction>();
    }

    private Dictionary<int, ClickInductionUIData> _ByArg(ClickInductionUIType uiType)
    {
        if (!_uiDataDic!.TryGetValue(uiType, out var byArg)) _uiDataDic.Add(uiType, byArg = new Dictionary<int, ClickInductionUIData>());
        return byArg;
    }

    private void _ReplaceMatchingSteps(ClickInductionUIType uiType, int arg, Vector3 pos, Func<int, bool>? predicate)
    {
        if (_curStepList == null) return;
        for (var i = 0; i < _curStepList.Count; i++)
        {
            var step = _curStepList[i];
            if (step.uiType == uiType && step.arg == arg) _curStepList[i] = step with { pos = pos, funcIsPossibleToGoNextStep = predicate };
        }
    }

    /// <summary>A row's -1 arg means the quest's own target; a treasure category step takes the category of the quest's treasure.</summary>
    private static int _QuestTargetArg(ClickInductionUIType uiType, int targetValueArg1)
    {
        if (uiType != ClickInductionUIType.BottomTabTreasureCategory) return targetValueArg1;
        var treasure = Metadata.TreasureContainer.GetData(targetValueArg1);
        return treasure == null ? -1 : (int)treasure.category;
    }
}
