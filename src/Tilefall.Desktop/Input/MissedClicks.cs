namespace Tilefall.Desktop;

/// <summary>
/// The clicks the window library's once-a-frame poll cannot see: it compares the button's state at two polls,
/// so a press and its release between them (a touchpad's tap, a quick click) leave no edge. The system's own
/// button events, read on a connection of their own a little before or after the library's, tell them: a
/// press over the window that the library never saw down, released again, is a click it missed.
/// </summary>
internal sealed class MissedClicks
{
    private bool _down;
    private bool _shown;
    private int _missed;

    /// <summary>One press (true) or release (false) of the button from the system, in order.</summary>
    public void Raw(bool press, bool overWindow)
    {
        if (press)
        {
            // a press elsewhere on the screen, and its release, are not ours
            _down = overWindow;
            _shown = false;
            return;
        }
        if (_down && !_shown) _missed++;
        _down = false;
    }

    /// <summary>Ends a frame: whether the library saw the button down or an edge of it; the clicks it missed, to be fed in.</summary>
    public int Frame(bool libraryHasIt)
    {
        if (libraryHasIt)
        {
            _shown = true;
            _missed = 0;
            return 0;
        }
        var missed = _missed;
        _missed = 0;
        return missed;
    }
}
