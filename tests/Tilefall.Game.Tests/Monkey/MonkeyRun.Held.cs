namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Presses that outlive their action: the pointer or the back key goes down in one action and up in a later
/// one, with waits, windows opening, a clock running out, a quit or the back key between.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>Where the pointer is held down; null while its button is up.</summary>
    private Vector2? _pressedAt;
    private bool _keyHeld;
    /// <summary>The press held went to the board (or the map), not to the interface.</summary>
    private bool _heldOnBoard;
    /// <summary>The target under the pointer as the held press went down: only a release on it is its click.</summary>
    private SceneObject? _pressedOn;
    private Vector2 _pointer;

    private void Hold(MonkeyAction a)
    {
        if (a.B % 3 == 2)
        {
            if (_keyHeld || Quitting) return;
            World.Input.QueueKeyDown(Key.Escape);
            Step();
            _keyHeld = true;
            return;
        }
        LetGo();
        Vector2 at;
        if (a.B % 3 == 1 && PieceAt(a.A) is { } piece) at = piece;
        else if (MonkeyScreen.Targets(World) is { Count: > 0 } targets)
        {
            var t = targets[a.A % targets.Count];
            at = t.Screen;
            RecordPress(t.Path, clicked: false);
        }
        else at = Point(a.A, a.B);
        // a button that does not take presses yet (its window still opening) is not pressed by going down on it
        _pressedOn = MonkeyScreen.TargetAt(World, at) is { } on && MonkeyScreen.TakesPress(on) ? on : null;
        PointerDown(at);
        _pressedAt = at;
        _heldOnBoard = Input.WorldHoldsPress;
    }

    private void Release(MonkeyAction a)
    {
        if (_keyHeld && (a.B % 2 == 0 || _pressedAt == null))
        {
            LetGoOfKey();
            return;
        }
        if (_pressedAt is not { } from)
        {
            Move(a);
            return;
        }
        var to = (a.A % 3) switch
        {
            0 => from,
            1 => Neighbour(from, a.B),
            _ => Point(a.A, a.B),
        };
        if (to != from) PointerMoves(from, to, 0.05f + a.B % 4 * 0.1f);
        // a release on the button the press began on is its click (not one on a window that opened under the finger since)
        var under = MonkeyScreen.TargetAt(World, to);
        var took = under != null && MonkeyScreen.TakesPress(under);
        PointerUp(to);
        if (under != null) RecordPress(new PointerTarget(under, to).Path, clicked: to == from && under == _pressedOn && took);
        _pressedAt = null;
        WatchAfterRelease();
        Step();
    }

    /// <summary>The pointer wanders, its button up or held.</summary>
    private void Move(MonkeyAction a)
    {
        var from = _pressedAt ?? _pointer;
        var to = a.A % 2 == 0 && PieceAt(a.A / 2) is { } piece ? Neighbour(piece, a.B) : Point(a.A, a.B);
        PointerMoves(from, to, (2 + a.B % 12) * Host.FrameTime);
        if (_pressedAt != null) _pressedAt = to;
    }

    /// <summary>A pointer held down is let go where it is, as a real mouse is before it presses again.</summary>
    private void LetGo()
    {
        if (_pressedAt is not { } at) return;
        var under = MonkeyScreen.TargetAt(World, at);
        var took = under != null && MonkeyScreen.TakesPress(under);
        PointerUp(at);
        if (under != null) RecordPress(new PointerTarget(under, at).Path, clicked: under == _pressedOn && took);
        _pressedAt = null;
        WatchAfterRelease();
    }

    /// <summary>A press let go on a board at rest has done its work: from here no swap comes without a new press.</summary>
    private void WatchAfterRelease()
    {
        if (!_swapWatch && _heldOnBoard && MonkeyScreen.Level(World) is { cascadeRunning: false } lm && LevelWindows.InPlay(lm.gameStatus)
            && _stillFrames >= StillFrames && BoardStill())
            _swapWatch = true;
        _heldOnBoard = false;
    }

    private void LetGoOfKey()
    {
        if (!_keyHeld) return;
        _keyHeld = false;
        if (Quitting) return;
        BeforeBackRelease();
        World.Input.QueueKeyUp(Key.Escape);
        Step();
    }

    /// <summary>The screen centre of a board piece, when a level shows its board.</summary>
    private Vector2? PieceAt(int n)
    {
        if (MonkeyScreen.Level(World) is not { gameStatus: not GameState.Map, squaresArray: { Length: > 0 } cells }) return null;
        var cell = cells[n % cells.Length];
        return cell?.item is { } item && item.Exists() ? Host.WorldToScreen(item.Transform.Position) : null;
    }

    /// <summary>A point one board cell (or some 80 pixels off the board) away, in one of four directions.</summary>
    private Vector2 Neighbour(Vector2 from, int direction)
    {
        var step = 80f;
        if (MonkeyScreen.Level(World) is { gameStatus: not GameState.Map } lm && lm.GetSquare(0, 0) is { } a && lm.GetSquare(1, 0) is { } b)
            step = Vector2.Distance(Host.WorldToScreen(a.Transform.Position), Host.WorldToScreen(b.Transform.Position));
        return from + (direction % 4) switch
        {
            0 => new Vector2(step, 0),
            1 => new Vector2(-step, 0),
            2 => new Vector2(0, step),
            _ => new Vector2(0, -step),
        };
    }

    private void QuitInFrame(MonkeyAction a)
    {
        switch (a.A % 3)
        {
            case 0:
                SignalQuit(1);
                Step();
                break;
            case 1:
                // the close button in the frame the tap's release lands: the click runs, then the game ends
                var targets = MonkeyScreen.Targets(World);
                if (targets.Count == 0) goto case 0;
                LetGo();
                var t = targets[a.B % targets.Count];
                PointerDown(t.Screen);
                SignalQuit(1);
                PointerUp(t.Screen);
                RecordPress(t.Path);
                break;
            default:
                // Ctrl+C while the game plays on: a flight, a cascade or a window on its way
                SignalQuit(1 + a.B % 150);
                RunUntil(() => false, 3f);
                break;
        }
    }
}
