namespace Tilefall.Bench.Board;

/// <summary>Has the frame's draw list built, then drops it: the board benchmarks time the game and its drawing, not a renderer.</summary>
public sealed class DroppingRenderer : IRenderer
{
    public void Render(DrawList frame)
    {
    }
}
