namespace Tilefall.Engine;

/// <summary>
/// Scratch lists for the engine's own walks over a subtree. Each walk rents one and gives it back when done;
/// a callback inside a walk that starts another walk simply rents a second one.
/// </summary>
internal sealed class ListPool<T>
{
    // lists that grew past this are let go rather than kept for ever
    private const int MaxKeptCapacity = 4096;
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        if (list.Capacity > MaxKeptCapacity) return;
        list.Clear();
        _free.Push(list);
    }
}
