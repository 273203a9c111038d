using BenchmarkDotNet.Attributes;

namespace Tilefall.Bench.Board;

/// <summary>
/// The move finder on a full 9 × 9 board with exactly one move and with none (the worst case: every
/// swap is tried). The public finder is <see cref="MoveEnumerator"/>, which the headless player uses;
/// the hint search in AI scans privately behind a four-second wait and cannot be called on its own.
/// </summary>
[MemoryDiagnoser]
public class MoveFinderBenchmarks
{
    private BenchBoard _board = null!;

    [Params("one", "none")]
    public string Moves { get; set; } = "one";

    [GlobalSetup]
    public void Setup() => _board = BenchBoard.Start(Moves == "one" ? Boards.OneMove : Boards.NoMove);

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public int MoveEnumerator_AcceptedSwaps() => MoveEnumerator.AcceptedSwaps(_board.LM).Count;
}
