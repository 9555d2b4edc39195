using System.Collections;
using Engine.Routines;
using Game.Core;
using Game.Meta;

namespace Game.UI;

// System messages: queued, and shown one every 0.8 seconds in the order they came.
public sealed partial class UIManager
{
    public const float SystemMessageInterval = 0.8f;

    private Routine? _systemMessageRoutine;

    /// <summary>Queues a message; the first waiting message opens at once, the next ones 0.8 s apart.</summary>
    public void AddSystemMessageUI(PopupSystemMessageOpenData data)
    {
        _systemMessageUIOpenQueue.Enqueue(data);
        if (_systemMessageRoutine is not { IsRunning: true }) _systemMessageRoutine = StartRoutine(_CoCheckNextSystemMessageUI());
    }

    /// <summary>Stops the message tick and forgets the waiting messages.</summary>
    public void ClearSystemMessageQueue()
    {
        EndCheckNextSystemMessageUI();
        _systemMessageUIOpenQueue.Clear();
    }

    private IEnumerator _CoCheckNextSystemMessageUI()
    {
        while (CheckNextSystemMessageUI()) yield return YieldInstructionCache.WaitForSeconds(SystemMessageInterval);
    }

    /// <summary>One tick: opens the oldest waiting message, or stops the tick when none waits.</summary>
    private bool CheckNextSystemMessageUI()
    {
        if (_systemMessageUIOpenQueue.Count == 0)
        {
            _systemMessageRoutine = null;
            return false;
        }
        Show<PopupSystemMessage>(ScreenResources.Of<PopupSystemMessage>(), _systemMessageUIOpenQueue.Dequeue());
        return true;
    }

    private void EndCheckNextSystemMessageUI()
    {
        StopRoutine(_systemMessageRoutine);
        _systemMessageRoutine = null;
    }
}
