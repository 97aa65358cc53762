using BenchmarkDotNet.Running;

namespace Encierro.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The project file's name differs from the assembly's, which the out-of-process runner needs.
        if (!args.Contains("--inProcess"))
        {
            args = [.. args, "--inProcess"];
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
