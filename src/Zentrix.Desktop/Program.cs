namespace Zentrix.Desktop;

public static class Program
{
    public static int Main(string[] args) => Window.WindowHost.Run(new RunOptions());
}
