using BenchmarkDotNet.Running;

namespace Tilefall.Bench.Board;

public static class Program
{
    /// <summary>"draws ..." counts a frame's draw list, "check" prints what each benchmark board holds; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "draws") return DrawCount.Run(args[1..]);
        if (args.Length > 0 && args[0] == "check") return BoardCheck.Run();
        if (args.Length > 0 && args[0] == "phases") return PhaseReport.Run(args[1..]);
        // with no arguments the switcher would ask which benchmark to run; run them all instead
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
        return 0;
    }
}
