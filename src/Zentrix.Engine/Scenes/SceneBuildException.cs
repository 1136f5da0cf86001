namespace Zentrix.Engine;

/// <summary>
/// A scene (or a template copy) was built with a behaviour that lacks a reference it declares as required;
/// the message is one line, e.g. "scene Level01: Hero/Gun: HeroGun.bullet is not set".
/// </summary>
public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string built, MissingReference missing)
        : base(built + ": " + missing)
    {
        Built = built;
        Missing = missing;
    }

    /// <summary>What was being built: "scene NAME" or "template NAME".</summary>
    public string Built { get; }

    public MissingReference Missing { get; }
}
