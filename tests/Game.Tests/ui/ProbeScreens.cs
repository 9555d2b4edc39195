using Engine.Core;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A screen that records its life-cycle steps, with the frame of each.</summary>
public abstract class ProbeScreen : UIBase
{
    public List<string> Steps { get; } = [];
    public List<Param?> Updates { get; } = [];
    public Param? OpenParam { get; private set; }

    private int Frame => GameObject.World.Time.FrameCount;

    public override void OnOpenStart(Param? param)
    {
        // Recorded before the base call, so this entry precedes any steps that the base call
        // triggers.
        OpenParam = param;
        Steps.Add($"open start {Frame}");
        base.OnOpenStart(param);
    }

    public override void OnOpenEnd()
    {
        Steps.Add($"open end {Frame}");
        base.OnOpenEnd();
    }

    public override void OnUpdateStart(IntrinsicUIData uiData)
    {
        // One parameter, possibly null, is stored for each update start entry, in the same order.
        Updates.Add(uiData.uiParam);
        Steps.Add($"update start {Frame}");
        base.OnUpdateStart(uiData);
    }

    public override void OnUpdateEnd(IntrinsicUIData uiData) => Steps.Add($"update end {Frame}");

    public override void OnCloseStart()
    {
        Steps.Add($"close start {Frame}");
        base.OnCloseStart();
    }

    public override void OnCloseEnd()
    {
        Steps.Add($"close end {Frame}");
        base.OnCloseEnd();
    }
}

public sealed class ProbePopup : ProbeScreen;

public sealed class ProbeMultiPopup : ProbeScreen
{
    public ProbeMultiPopup() => _isOnlyOne = false;
}

public sealed class ProbeSkipPopup : ProbeScreen
{
    public ProbeSkipPopup() => _isSkippedBackButton = true;
}

public sealed class ProbeNormal : ProbeScreen
{
    public ProbeNormal() => _uiType = UIType.Normal;
}

/// <summary>A popup whose own close runs first, as a confirm popup's does.</summary>
public sealed class ProbeClosingPopup : ProbeScreen
{
    public int OwnCloses { get; private set; }

    public override void Close()
    {
        // Counts calls to Close, even if the base then closes nothing.
        OwnCloses++;
        base.Close();
    }
}

public sealed class ProbeParam(string label) : Param
{
    public string Label { get; } = label;

    public override string ToString() => Label;
}
