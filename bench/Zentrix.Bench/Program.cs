using BenchmarkDotNet.Running;
using Zentrix.Bench;

// "physics" prints the quick physics table; anything else goes to BenchmarkDotNet (for example --filter *Physics*).
if (args is ["physics", ..])
{
    PhysicsMeasure.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(PhysicsMeasure).Assembly).Run(args);
