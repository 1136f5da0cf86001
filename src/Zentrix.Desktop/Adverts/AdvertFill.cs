namespace Zentrix.Desktop.Adverts;

/// <summary>How the local advert player answers requests, so every failure path of the game can be played.</summary>
public enum AdvertFill
{
    /// <summary>Adverts load after the load delay and show.</summary>
    Normal,

    /// <summary>No advert is available: every load ends in a "no fill" failure.</summary>
    NoFill,

    /// <summary>Every load fails with an error.</summary>
    LoadFail,

    /// <summary>Adverts load, but every show fails.</summary>
    ShowFail,
}
