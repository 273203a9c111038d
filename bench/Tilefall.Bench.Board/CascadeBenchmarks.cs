using BenchmarkDotNet.Attributes;

namespace Tilefall.Bench.Board;

/// <summary>
/// One accepted swap resolved through its whole cascade on the headless host: the drag, the swap, every
/// step of destroy, fall and refill, until the board is still and playable again. Simulated time at 60
/// frames a second on the virtual clock; the draw list is built each frame and dropped. Each run starts
/// from a fresh world with the same seed and the same painted board, so every run plays the same cascade
/// (one swap per iteration: a played board cannot be played again).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(15)]
public class CascadeBenchmarks
{
    private BenchBoard? _board;

    [IterationSetup]
    public void Setup() => _board = BenchBoard.Start(Boards.CascadeStart);

    [IterationCleanup]
    public void Cleanup()
    {
        _board?.Dispose();
        _board = null;
    }

    [Benchmark]
    public int Swap_WholeCascade()
    {
        if (!_board!.Driver.Play(Boards.CascadeMove)) throw new InvalidOperationException("the cascade did not settle");
        return _board.Host.World.Time.FrameCount;
    }
}
