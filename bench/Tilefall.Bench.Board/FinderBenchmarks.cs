using BenchmarkDotNet.Attributes;

namespace Tilefall.Bench.Board;

/// <summary>
/// The cascade's two board scans on a full 9 × 9 board: the combination finder (the groups one step
/// destroys, with the special each leaves) and GetMatches (the loop test: any run left?).
/// </summary>
[MemoryDiagnoser]
public class FinderBenchmarks
{
    private BenchBoard _board = null!;

    [Params("runs", "still")]
    public string Board { get; set; } = "runs";

    [GlobalSetup]
    public void Setup() => _board = BenchBoard.Start(Board == "runs" ? Boards.Runs : Boards.Still);

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public int CombineManager_GetCombine() => _board.LM.combineManager.GetCombine().Count;

    [Benchmark]
    public int LevelManager_GetMatches() => _board.LM.GetMatches(FindSeparating.NONE, 3).Count;
}
