namespace Zentrix.Desktop.Hosting;

/// <summary>How a host's frames pass: the length of each frame and the run's time so far, by which script events fall due.</summary>
public interface IFrameClock
{
    /// <summary>Seconds of the run up to the end of the current frame; they go on while an advert holds the game.</summary>
    double RunSeconds { get; }

    /// <summary>Moves on to the next frame and returns its length in seconds.</summary>
    float NextFrame();
}
