namespace Game.Services;

/// <summary>
/// One ad unit of the mediation service (rewarded or interstitial): load, ready check and show,
/// with the service's events. Load and display outcomes arrive a frame after the call.
/// </summary>
public sealed class AdUnit
{
    private readonly AdNetwork _network;
    private readonly AdKind _kind;

    public AdUnit(AdNetwork network, string id, AdKind kind)
    {
        _network = network;
        Id = id;
        _kind = kind;
    }

    public string Id { get; }
    public bool IsReady { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }

    /// <summary>Load requests that reached the service (a request while one is running or an ad is ready adds none).</summary>
    public int LoadRequests { get; private set; }

    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, int>? FailedToDisplay;
    public event Action<string>? Displayed;
    public event Action<string>? Hidden;
    public event Action<string>? ReceivedReward;

    public void Load()
    {
        if (IsLoading || IsReady || IsShowing) return;
        IsLoading = true;
        LoadRequests++;
        _network.Later(() =>
        {
            IsLoading = false;
            var error = _network.LoadOutcome(_kind);
            if (error == null)
            {
                IsReady = true;
                Loaded?.Invoke(Id);
            }
            else
            {
                LoadFailed?.Invoke(Id, error.Value);
            }
        });
    }

    public void Show()
    {
        if (!IsReady)
        {
            _network.Later(() => FailedToDisplay?.Invoke(Id, AdNetwork.NotReadyError));
            return;
        }
        IsReady = false;
        if (!_network.DisplaySucceeds())
        {
            _network.Later(() => FailedToDisplay?.Invoke(Id, AdNetwork.DisplayError));
            return;
        }
        IsShowing = true;
        Action? onFinished = _kind == AdKind.Rewarded ? () => ReceivedReward?.Invoke(Id) : null;
        _network.ShowOverlay(onFinished, () =>
        {
            IsShowing = false;
            Hidden?.Invoke(Id);
        });
        Displayed?.Invoke(Id);
    }
}
