namespace Tilefall.Engine;

/// <summary>A running resumable method owned by a component.</summary>
public sealed class GameTask
{
    internal GameTask(Script? owner, IEnumerator routine, long seq)
    {
        Owner = owner;
        Routine = routine;
        Seq = seq;
    }

    public Script? Owner { get; }
    internal IEnumerator Routine { get; }
    internal long Seq { get; }
    internal Scheduler? Scheduler;

    /// <summary>What the task waits for now (a Wait, or a child GameTask).</summary>
    internal object? Waiting;
    internal int WaitFrame;
    internal double ResumeAt;
    internal long WaitToken;
    internal readonly List<GameTask> Parents = new();

    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }

    public void Stop() => Scheduler?.StopTask(this);

    internal static GameTask Done() => new(null, Enumerable.Empty<object>().GetEnumerator(), 0) { IsDone = true };
}
