using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The ad network's local stand-in. A load fills in a later frame unless the settings say the
/// network has no fill; a shown ad is the countdown overlay, and once shown the ad needs a new load.
/// </summary>
internal sealed class LocalAdNetwork(ServiceQueue queue) : IAdNetwork
{
    public const string NoFill = "No fill";

    private bool created;
    private bool loading;

    public bool IsLoaded { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<string, double>? RewardEarned;
    public event Action? Closed;

    public void Create(string adUnitId) => created = true;

    public void Load()
    {
        if (!created || loading || IsLoaded) return;
        loading = true;
        queue.Later(() =>
        {
            loading = false;
            if (!ServiceSettings.Current.AdNetworkFills)
            {
                FailedToLoad?.Invoke(NoFill);
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            queue.Later(() => FailedToShow?.Invoke("The ad is not loaded."));
            return;
        }
        IsLoaded = false;
        queue.Later(() => Opening?.Invoke());
        VideoOverlay.Show(queue.Engine.current, ServiceSettings.Current.VideoSeconds, result =>
        {
            if (result == VideoResult.Finished) RewardEarned?.Invoke("reward", 1);
            Closed?.Invoke();
        });
    }
}
