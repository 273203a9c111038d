namespace Tilefall.Bench.Board;

/// <summary>Takes the frame's draw list and drops it: the board benchmarks time the game, not a renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(DrawList frame)
    {
    }
}
