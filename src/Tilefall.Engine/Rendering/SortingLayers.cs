namespace Tilefall.Engine;

/// <summary>Named sorting layers in drawing order; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Names = ["Background", "Default", "Board", "Items", "Effects", "UI", "Overlay"];

    public static int IndexOf(string name)
    {
        var i = Array.IndexOf(Names, name);
        return i < 0 ? 1 : i;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : "Default";
}
