namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The frames a monkey action runs. As in the window's loop, no frame runs once the game asked to quit
/// (its quit button, the window's close button, Ctrl+C): the run ends right after the frame that asked.
/// </summary>
public sealed partial class MonkeyRun
{
    private bool Quitting => World.QuitRequested;

    /// <summary>The board was at rest in play as the action began and no press of it went to the board so far.</summary>
    private bool _swapWatch;

    /// <summary>Frames in a row that a level's board sat still, every piece on its cell (a swap passes its pieces over cells).</summary>
    private int _stillFrames;
    private const int StillFrames = 5;

    /// <summary>One frame, and what must hold on every frame of an action.</summary>
    private void Frame()
    {
        Host.Step();
        WatchLevel();
        WatchBack();
        WatchWindows();
        WatchWheel();
        if (Input.WorldHoldsPress) _swapWatch = false;
        var lm = MonkeyScreen.Level(World);
        var moved = lm is { gameStatus: not GameState.Map } ? PieceOffItsCell(lm) : null;
        _stillFrames = lm is { gameStatus: not GameState.Map, cascadeRunning: false } && moved == null ? _stillFrames + 1 : 0;
        if (_swapWatch && _failure == null && moved != null && lm is { gameStatus: GameState.Playing, cascadeRunning: false }
            && SceneObject.FindObjectOfType<BoostAnimation>() == null)
            Fail("a swap needs a press on its piece", $"the piece at {moved} left its cell with no press on the board in this action");
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Quitting; i++) Frame();
    }

    private void Advance(float seconds)
    {
        var end = World.Time.UnscaledTimeExact + seconds - 1e-6;
        while (!Quitting && World.Time.UnscaledTimeExact < end) Frame();
    }

    /// <summary>Frames until the condition holds; false when it did not within the time, or the game quit first.</summary>
    private bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = World.Time.UnscaledTimeExact + maxSeconds;
        while (!condition())
        {
            if (Quitting || World.Time.UnscaledTimeExact >= end) return false;
            Frame();
        }
        return true;
    }

    private void PointerDown(Vector2 at)
    {
        if (Quitting) return;
        _pointer = at;
        World.Input.QueuePointerMove(at);
        World.Input.QueuePointerDown(at);
        Step();
    }

    private void PointerUp(Vector2 at)
    {
        if (Quitting) return;
        _pointer = at;
        World.Input.QueuePointerUp(at);
        Step();
    }

    private void PointerMoves(Vector2 from, Vector2 to, float seconds)
    {
        var steps = Math.Max(1, (int)MathF.Round(seconds / Host.FrameTime));
        for (var i = 1; i <= steps && !Quitting; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)steps);
            World.Input.QueuePointerMove(_pointer);
            Step();
        }
    }

    /// <summary>Press at one point, move in even steps over the time, release at the other.</summary>
    private void DragPointer(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from);
        PointerMoves(from, to, seconds);
        PointerUp(to);
    }

    private void PressKey(Key key)
    {
        if (Quitting) return;
        World.Input.QueueKeyDown(key);
        Step();
        World.Input.QueueKeyUp(key);
        Step();
    }

    /// <summary>
    /// Asks for the quit from inside a frame, as Ctrl+C does from the terminal (its handler sets the request
    /// while the frame runs) and as the window's close button does for the frame under way.
    /// </summary>
    private sealed class QuitSignal : Script
    {
        public int AtFrame;

        protected override void Update()
        {
            if (Time.frameCount >= AtFrame) Application.Quit();
        }
    }

    /// <summary>A quit asked inside the frame <paramref name="framesAhead"/> frames from now (1 is the next).</summary>
    private void SignalQuit(int framesAhead)
    {
        var holder = new SceneObject("MonkeyQuitSignal");
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent<QuitSignal>().AtFrame = Time.frameCount + Math.Max(1, framesAhead);
    }
}
