namespace Zentrix.Desktop.Adverts;

/// <summary>Where an advert of the local player is in its life.</summary>
public enum LocalAdvertState
{
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Spent,
}
