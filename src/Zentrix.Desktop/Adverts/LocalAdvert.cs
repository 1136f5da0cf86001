using Zentrix.Engine;

namespace Zentrix.Desktop.Adverts;

/// <summary>
/// One advert of the local player: it loads after the player's delay, shows once, then is spent. Once released
/// and quiet, the player may hand the same object out again as a fresh advert (see <see cref="Renew"/>).
/// </summary>
public sealed class LocalAdvert : IAdvert
{
    private readonly LocalAdvertPlayer player;

    internal LocalAdvert(LocalAdvertPlayer player, AdvertKind kind, string adUnitId)
    {
        this.player = player;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdvertError>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler<AdvertError>? OnAdFailedToShow;

    public event EventHandler<AdvertReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public AdvertKind Kind { get; private set; }

    public string AdUnitId { get; private set; }

    public LocalAdvertState State { get; internal set; } = LocalAdvertState.New;

    /// <summary>The request it was loaded with (null before <see cref="Load"/>).</summary>
    public AdvertRequest? Request { get; private set; }

    /// <summary>Released by the game: it reports nothing more, except the closing of a show under way.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>Seconds of loading left.</summary>
    internal float LoadLeft { get; set; }

    /// <summary>
    /// Makes this released advert a new one of <paramref name="kind"/> for <paramref name="adUnitId"/>: no
    /// handlers, no request, state New, just as the player's constructor leaves a fresh one.
    /// </summary>
    internal void Renew(AdvertKind kind, string adUnitId)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        State = LocalAdvertState.New;
        Request = null;
        Destroyed = false;
        LoadLeft = 0f;
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
        OnAdClosed = null;
    }

    public bool IsLoaded() => State == LocalAdvertState.Loaded && !Destroyed;

    public void Load(AdvertRequest request)
    {
        if (Destroyed || State != LocalAdvertState.New)
        {
            // A real service answers a second load of the same object with an error; so do we.
            player.Queue(this, a => a!.RaiseFailedToLoad(new AdvertError("this advert was already loaded or released")));
            return;
        }

        Request = request;
        State = LocalAdvertState.Loading;
        LoadLeft = player.LoadDelay;
        player.StartLoading(this);
    }

    public void Show() => player.ShowAdvert(this);

    public void Destroy()
    {
        if (Destroyed)
        {
            return;
        }

        Destroyed = true;
        if (State != LocalAdvertState.Showing)
        {
            State = LocalAdvertState.Spent;
        }
    }

    public override string ToString() => $"{Kind} {AdUnitId} ({State})";

    // Raised by the player on the main thread, at its tick. A released advert stays quiet, but a show
    // under way still opens, earns and closes.
    internal void RaiseLoaded()
    {
        if (!Destroyed)
        {
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
    }

    internal void RaiseFailedToLoad(AdvertError error)
    {
        if (!Destroyed)
        {
            OnAdFailedToLoad?.Invoke(this, error);
        }
    }

    internal void RaiseFailedToShow(AdvertError error) => OnAdFailedToShow?.Invoke(this, error);

    internal void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    internal void RaiseEarned(AdvertReward reward) => OnUserEarnedReward?.Invoke(this, reward);

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
