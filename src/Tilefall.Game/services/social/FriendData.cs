namespace Tilefall.Game;

/// <summary>One friend the game knows: ids, picture, reached level and avatar on the map.</summary>
public sealed class FriendData
{
    public string userID = "";
    public string FacebookID = "";
    public Sprite? picture;
    public int level;
    public SceneObject? avatar;
}
