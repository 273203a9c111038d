/*
 * Declares how a level's star count is loaded, saved and cleared by number.
 */
namespace Tilefall.Game;

/// <summary>The map's star store.</summary>
public interface IMapProgressManager
{
    int LoadLevelStarsCount(int level);
    void SaveLevelStarsCount(int level, int starsCount);
    void ClearLevelProgress(int level);
}
