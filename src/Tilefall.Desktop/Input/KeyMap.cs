using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>Raylib keys to the engine's keys, one to one, so a held key is released by the same key.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] PairTable = Build();
    private static readonly Dictionary<KeyboardKey, Key> ToEngineTable = PairTable.ToDictionary(p => p.Raylib, p => p.Engine);

    public static IReadOnlyList<(KeyboardKey Raylib, Key Engine)> Pairs => PairTable;

    /// <summary>The engine key for a Raylib key; <see cref="Key.None"/> when the game does not read it.</summary>
    public static Key ToEngine(KeyboardKey key) => ToEngineTable.GetValueOrDefault(key, Key.None);

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        // letters, digits and function keys run in the same order in both enums
        for (var i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return pairs.ToArray();
    }
}
