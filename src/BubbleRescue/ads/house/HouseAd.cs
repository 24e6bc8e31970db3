/*
 * Runs one advertisement through four states: idle, loading, loaded and destroyed. Load starts a
 * delayed answer that moves the state on and then calls OnLoaded or OnFailedToLoad on the worker
 * thread. TakeLoaded spends a loaded advertisement, so showing another needs a new Load.
 */
namespace BubbleRescue.Ads.House;

/// <summary>A house advertisement's load: answered on a worker thread after the fill's delay.</summary>
public abstract class HouseAd
{
    /// <summary>
    /// Holds a LoadState as an int so that Interlocked.CompareExchange can change it from the
    /// caller's thread and from workers.
    /// </summary>
    private volatile int state;

    protected HouseAd(HouseAds service)
    {
        Service = service;
    }

    private enum LoadState
    {
        Idle,
        Loading,
        Loaded,
        Destroyed,
    }

    public bool IsLoaded => (LoadState)state == LoadState.Loaded;

    internal bool IsDestroyed => (LoadState)state == LoadState.Destroyed;

    protected HouseAds Service { get; }

    public void Load()
    {
        if ((LoadState)state == LoadState.Destroyed)
        {
            return;
        }

        state = (int)LoadState.Loading;
        (float delay, bool success) = Service.Fill.NextLoad();
        HouseAds.Later(delay, () =>
        {
            // The answer counts only while the state is still Loading; after Destroy, or once an
            // overlapping load has answered, it is dropped without a callback.
            if (Interlocked.CompareExchange(ref state, (int)(success ? LoadState.Loaded : LoadState.Idle), (int)LoadState.Loading)
                != (int)LoadState.Loading)
            {
                return;
            }

            if (success)
            {
                OnLoaded();
            }
            else
            {
                OnFailedToLoad("No advertisement to show.");
            }
        });
    }

    public void Destroy() => state = (int)LoadState.Destroyed;

    /// <summary>Marks a loaded advertisement as used: it shows once.</summary>
    protected bool TakeLoaded() =>
        Interlocked.CompareExchange(ref state, (int)LoadState.Idle, (int)LoadState.Loaded) == (int)LoadState.Loaded;

    protected abstract void OnLoaded();

    protected abstract void OnFailedToLoad(string message);
}
