using Zentrix.Engine;

namespace Zentrix.Desktop.Hosting;

/// <summary>A host's screen: its own input at the start of a frame and its drawing before the frame ends.</summary>
public interface IFrameView
{
    /// <summary>Reads this frame's input into the world, or, while <paramref name="covering"/> shows, hands its presses to that advert.</summary>
    void ReadInput(World world, IAdvertPlayer? covering);

    /// <summary>Draws the frame, after the world's update and before its end (destroys, a scene load).</summary>
    void Draw(World world);

    /// <summary>Shows the player a short message over the game for a few seconds (a save that failed).</summary>
    void Tell(string message);
}
