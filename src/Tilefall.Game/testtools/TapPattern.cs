namespace Tilefall.Game;

/// <summary>
/// The lock of the two invisible buttons. A side counts taps until it is armed; once both sides are armed,
/// each side counts on up to the final count. The check for the final count is made on the counts a tap
/// finds, before that tap counts: the tap that brings the second side to the final count only completes
/// the pattern, and the next tap on either side opens. Nothing resets the counts, so from then on every
/// tap opens at once.
/// </summary>
public sealed class TapPattern
{
    private readonly int _leftArming, _rightArming, _final;

    public TapPattern(int leftArming = TestToolSettings.LeftArmingCount, int rightArming = TestToolSettings.RightArmingCount,
        int final = TestToolSettings.FinalCount)
    {
        _leftArming = leftArming;
        _rightArming = rightArming;
        _final = final;
    }

    public int LeftCount { get; private set; }
    public int RightCount { get; private set; }
    public bool LeftCheck { get; private set; }
    public bool RightCheck { get; private set; }

    /// <summary>One tap on a side; true when this tap opens the panel.</summary>
    public bool Tap(bool left)
    {
        var open = LeftCount >= _final && RightCount >= _final;
        if (left)
        {
            if (!LeftCheck) LeftCheck = ++LeftCount >= _leftArming;
            else if (RightCheck && LeftCount < _final) LeftCount++;
        }
        else
        {
            if (!RightCheck) RightCheck = ++RightCount >= _rightArming;
            else if (LeftCheck && RightCount < _final) RightCount++;
        }
        return open;
    }

    /// <summary>The trace line of a tap on that side.</summary>
    public string Trace(bool left) => left
        ? $"LeftCount: {LeftCount} LeftCheck: {LeftCheck}"
        : $"rightCount: {RightCount} rightCheck: {RightCheck}";
}
