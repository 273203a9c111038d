/*
 * Checks the table that turns Raylib key codes into engine keys, first by sample pairs, then as a
 * whole. The samples include a keypad key that has no engine counterpart and must give Key.None.
 */
using Raylib_cs;

namespace Tilefall.Desktop.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.L, Key.L)]
    [InlineData(KeyboardKey.U, Key.U)]
    [InlineData(KeyboardKey.F2, Key.F2)]
    [InlineData(KeyboardKey.F3, Key.F3)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    [InlineData(KeyboardKey.Kp5, Key.None)]
    public void RaylibKeysMapToTheEngineKeys(KeyboardKey raylib, Key expected) =>
        Assert.Equal(expected, KeyMap.ToEngine(raylib));

    [Fact]
    public void EveryEngineKeyComesFromExactlyOneRaylibKey()
    {
        var engineKeys = KeyMap.Pairs.Select(p => p.Engine).ToList();
        // Key.None is left out because it is the answer for unmapped keys, not a key to be
        // pressed.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !engineKeys.Contains(k));
        Assert.Empty(missing);
        // Equal counts before and after Distinct mean no repeats, here among the engine keys and
        // next among the Raylib keys.
        Assert.Equal(engineKeys.Count, engineKeys.Distinct().Count());
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }
}
