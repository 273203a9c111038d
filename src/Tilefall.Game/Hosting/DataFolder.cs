namespace Tilefall.Game;

/// <summary>
/// The player's data folder holds their progress, logs and the local services' stores: only they may open
/// it. The game makes it private; the default folder an older version left open is closed once. A folder
/// given with --data-dir that the game did not make is the player's to set, and is left as it is.
/// </summary>
public static class DataFolder
{
    public static void CloseOnce(World world, string dir, bool madeNow, bool isDefault)
    {
        if (!isDefault || world.Prefs.GetInt(PrefKeys.DataFolderPrivate) == 1) return;
        world.Prefs.SetInt(PrefKeys.DataFolderPrivate, 1);
        if (madeNow) return;
        try
        {
            var changed = PrivateFiles.Tighten(dir, except: ServiceSettings.FileName);
            if (changed > 0) world.Log.Info($"data folder {dir}: closed to other users ({changed} entries)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"data folder {dir}: could not close it to other users ({e.Message})");
        }
    }
}
