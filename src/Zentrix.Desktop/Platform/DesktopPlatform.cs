namespace Zentrix.Desktop.Platform;

/// <summary>The desktop families Zentrix knows how to live on; anything Unix-like that is not a Mac counts as Linux.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
