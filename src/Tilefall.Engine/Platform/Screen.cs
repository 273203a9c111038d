/*
 * Reads the current world's ScreenInfo on each access and keeps no copy.
 */
namespace Tilefall.Engine;

public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
    public static float dpi => World.Current.Screen.Dpi;
    public static Rect safeArea => World.Current.Screen.SafeArea;
}
