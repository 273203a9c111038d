/*
 * Contract for a component that can show a loaded picture, as PlayerAvatar does.
 */
namespace Tilefall.Game;

public interface IAvatarLoader
{
    void ShowPicture();
}
